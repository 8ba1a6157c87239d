/*
 * Plays the walkthrough files from the content folder in the real game and checks that each ends
 * as its kind promises. A test boots the game, starts the level, makes a GameWalkthroughStage and
 * lets WalkthroughPlayer run the steps against it; the stage finds objects for the player and
 * records the ending. The stage has to be made before the ending is fired, because it hears events
 * from its creation until it is disposed. The remaining tests pin down those rules of the stage
 * itself.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Hosting;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Game.Tests.Walkthroughs;

/// <summary>The walkthroughs played through the real game: its level manager, its HUD and its result dialog.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameWalkthroughStageTests
{
    public static TheoryData<int> LevelsWithWalkthroughs()
    {
        var data = new TheoryData<int>();
        // Level numbers start at 1. A level with no winning file gets no case, so it is skipped
        // without a failure.
        for (var level = 1; level <= LevelCount(); level++)
            if (File.Exists(Path.Combine(RealGame.ContentRoot, WalkthroughFiles.WinningPath(level))))
                data.Add(level);
        return data;
    }

    public static TheoryData<string> FailWalkthroughs()
    {
        var files = new Paperdoor.Engine.Content.FolderContentFiles(RealGame.ContentRoot);
        // A level can have several fail files or none; SelectMany flattens them into one case per
        // file.
        return new TheoryData<string>(Enumerable.Range(1, LevelCount()).SelectMany(level => WalkthroughFiles.FailPaths(files, level)));
    }

    /// <summary>
    /// A count that can't be read becomes 0, which yields no cases. The type needs its Core prefix
    /// because this method takes the simple name.
    /// </summary>
    private static int LevelCount() => Core.LevelCount.FromContent(new Paperdoor.Engine.Content.FolderContentFiles(RealGame.ContentRoot)) ?? 0;

    private static Walkthrough Read(int level) => Read(WalkthroughFiles.WinningPath(level));

    private static Walkthrough Read(string path) => WalkthroughReader.Read(File.ReadAllText(Path.Combine(RealGame.ContentRoot, path)), path);

    [Theory]
    [MemberData(nameof(FailWalkthroughs))]
    public void A_fail_walkthrough_loses_the_level_in_the_running_game(string path)
    {
        var walkthrough = Read(path);
        var game = RealGame.Boot();
        // The case is just a path, so the level to start comes from inside the file.
        game.StartLevel(walkthrough.Level);
        using var stage = new GameWalkthroughStage();

        new WalkthroughPlayer(walkthrough, game.World, stage).RunToEnd();
        // The ending is known before the dialog is ready. Waiting for Interactable also covers a
        // dialog that does not exist yet, as the pattern fails on null.
        game.RunUntil(() => game.Ui.GetBox(UIBoxType.LevelDialog)?.GetComponent<UIBoxBase>() is { Interactable: true }, "the result dialog");

        Assert.Equal("LevelFail", stage.Outcome);
        Assert.False(LevelManager.instance.CurrentLevelPass);
        Assert.True(game.Ui.GetBox(UIBoxType.LevelDialog)!.GetComponent<LevelDialog>()!.FailTitle!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(LevelsWithWalkthroughs))]
    public void The_walkthrough_wins_the_level_in_the_running_game(int level)
    {
        var game = RealGame.Boot();
        game.StartLevel(level);
        using var stage = new GameWalkthroughStage();

        new WalkthroughPlayer(Read(level), game.World, stage).RunToEnd();
        game.RunUntil(() => game.Ui.GetBox(UIBoxType.LevelDialog)?.GetComponent<UIBoxBase>() is { Interactable: true }, "the result dialog");

        Assert.Equal("LevelPass", stage.Outcome);
        Assert.True(LevelManager.instance.CurrentLevelPass);
    }

    [Fact]
    public void Slots_are_found_by_the_item_they_hold_and_level_objects_only_while_the_level_runs()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        using var stage = new GameWalkthroughStage();

        Assert.NotNull(stage.FindInLevel("Door"));
        // The counterpart of the check after the two steps: the slot is found by its item, so
        // before the pickup there is none.
        Assert.Null(stage.FindItemSlot("Paper"));
        // The copy made by "with" keeps the first two steps, enough to put the paper into slot 0
        // without finishing the level.
        var player = new WalkthroughPlayer(Read(1) with { Steps = Read(1).Steps.Take(2).ToList() }, game.World, stage);
        player.RunToEnd();

        var slot = stage.FindItemSlot("Paper");
        Assert.NotNull(slot);
        Assert.Same(slot, game.Ui.GetBox(UIBoxType.MainForm)!.GetComponent<MainForm>()!.SlotFormArray[0].Object);
        Assert.Null(stage.FindItemSlot("paper"));

        LevelManager.instance.QuitLevel();
        Assert.Null(stage.FindInLevel("Door"));
    }

    [Fact]
    public void An_ending_fired_before_the_stage_was_made_is_not_its_outcome()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        EventManager.FireLevelPassEvent();

        using var stage = new GameWalkthroughStage();
        Assert.Null(stage.Outcome);

        // Two endings in a row: the first one the stage hears stays its outcome, so the later pass
        // does not replace the fail.
        EventManager.FireLevelFailEvent();
        EventManager.FireLevelPassEvent();
        Assert.Equal("LevelFail", stage.Outcome);
    }

    [Fact]
    public void A_disposed_stage_stops_listening()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        var stage = new GameWalkthroughStage();
        stage.Dispose();

        // Fired after Dispose: a handler still subscribed would set Outcome, and the static event
        // would keep the old stage alive into later tests.
        EventManager.FireLevelPassEvent();

        Assert.Null(stage.Outcome);
    }
}
