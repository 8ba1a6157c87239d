/*
 * Starts the headless game with level 3 unlocked and ten hints stored, then alternates between
 * asking for a hint and playing one step of the level. Each hint shown must equal the table text
 * for the step that is next at that moment, in both languages. OpenHint works through the HUD and
 * closes its dialogs again, which leaves the level clear for Play; Play runs steps directly on the
 * running world, so progress carries over from one call to the next.
 */
using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.UI;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>A hint bought in level 3 tells the next thing to do, never what the player has done already.</summary>
[Collection(GameRunCollection.Name)]
public sealed class HintProgressTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void The_hint_of_level_3_follows_the_progress(string language)
    {
        var player = GamePlayer.Launch(Store(language));
        player.WaitForMainScene();
        player.Tap(UIBoxType.MenuForm, "StartButton");
        player.WaitUntilReady(UIBoxType.LevelForm);
        // The button array counts from 0, so index 2 opens level 3.
        player.Tap(player.Form<LevelForm>(UIBoxType.LevelForm).LevelButtonArray[2].Object);
        player.WaitUntilReady(UIBoxType.MainForm);

        Assert.Equal(Text("Hint.Level03.Book", language), OpenHint(player));

        Play(player, new WalkthroughStep(WalkthroughAction.Drag, "$.steps[0]") { Target = "Book", DropOn = "ShelfGap" },
            new WalkthroughStep(WalkthroughAction.Wait, "$.steps[1]") { Seconds = 0.4f });
        Assert.Equal(Text("Hint.Level03.Paper", language), OpenHint(player));
        // asking again before doing anything gives the same step
        Assert.Equal(Text("Hint.Level03.Paper", language), OpenHint(player));

        Play(player, new WalkthroughStep(WalkthroughAction.Tap, "$.steps[2]") { Target = "PaperSpot/Paper" });
        Assert.Equal(Text("Hint.Level03.Door", language), OpenHint(player));
        // OpenHint has run four times by now, and the repeated request for the same step is
        // charged too: 10 - 4 leaves 6.
        Assert.Equal(10 - 4, player.Archive.HintCount);

        Assert.Equal("LevelPass", Play(player, new WalkthroughStep(WalkthroughAction.Choose, "$.steps[3]") { Target = "Paper" },
            new WalkthroughStep(WalkthroughAction.Tap, "$.steps[4]") { Target = "Door" },
            new WalkthroughStep(WalkthroughAction.Expect, "$.steps[5]") { Target = "LevelPass" }));
    }

    private static MemoryPreferences Store(string language)
    {
        var store = new MemoryPreferences();
        store.SetInt("IsFirstGame", 0);
        store.SetInt("MinUnLockLevel", 3);
        store.SetInt("TutorialComplete", 1);
        store.SetInt("Policy", 1);
        // Ten covers the four hints the test opens, so the dialog offers its use button and no
        // rewarded video is needed.
        store.SetInt("HintCount", 10);
        store.SetString("Language", language);
        return store;
    }

    private static string Text(string key, string language) => TableTexts.Of(key, language) ?? throw new InvalidOperationException($"no {key}");

    /// <summary>Spends a stored hint through the HUD and reads the text shown, then closes it.</summary>
    private static string OpenHint(GamePlayer player)
    {
        player.Tap(UIBoxType.MainForm, "Buttons/HintButton");
        player.Tap(UIBoxType.HintDialog, "Panel/UseHintButton");
        player.WaitUntilReady(UIBoxType.HintTextDialog);
        var text = player.Form<HintTextDialog>(UIBoxType.HintTextDialog).HintText!.Text;
        player.Tap(UIBoxType.HintTextDialog, "Panel/CloseButton");
        // Play does not wait for open dialogs to go, so the way has to be clear before this
        // returns.
        player.WaitUntilGone(UIBoxType.HintTextDialog);
        player.WaitUntilReady(UIBoxType.MainForm);
        return text;
    }

    private static string? Play(GamePlayer player, params WalkthroughStep[] steps)
    {
        using var stage = new GameWalkthroughStage();
        // The walkthrough and stage are new on each call, while the level lives in the player's
        // world and keeps what earlier steps did.
        new WalkthroughPlayer(new Walkthrough(3, steps, Walkthrough.DefaultSettle, "hint steps"), player.World, stage).RunToEnd();
        return stage.Outcome;
    }
}
