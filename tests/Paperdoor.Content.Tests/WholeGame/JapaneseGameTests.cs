/*
 * Plays a fresh game from boot to the first level's tutorial and checks the texts of each box on
 * the way. GamePlayer launches the headless game and waits, taps and fetches boxes; AssertJapanese
 * then compares every shown keyed label with TableTexts, which reads the CSV on its own rather
 * than through the running game. The steps depend on each other: each tap opens the box that the
 * next check needs.
 */
using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>A game in Japanese, chosen by the device on a first run or kept in the store: every text the player
/// sees on the way to the first level is the table's Japanese, drawn with the Japanese font.</summary>
[Collection(GameRunCollection.Name)]
public sealed class JapaneseGameTests
{
    /// <summary>
    /// Device language and stored language. A null stores nothing, so the device decides; in the
    /// second row the stored Japanese must win over an English device.
    /// </summary>
    public static TheoryData<SystemLanguage, string?> Starts => new()
    {
        { SystemLanguage.Japanese, null },
        { SystemLanguage.English, "Japanese" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_menu_the_consent_the_level_select_the_hud_and_the_tutorial_speak_japanese(SystemLanguage device, string? stored)
    {
        // The choice has to be in the store before Launch, since the game starts up over this
        // store.
        var store = new MemoryPreferences();
        if (stored is not null)
            store.SetString("Language", stored);
        var player = GamePlayer.Launch(store, device);
        player.WaitForMainScene();
        Assert.Equal("Japanese", player.Archive.Language);

        var menu = player.Box(UIBoxType.MenuForm)!;
        AssertJapanese(player, menu);
        // Written out instead of looked up, so a wrong entry in the table fails here even though
        // AssertJapanese would accept it.
        Assert.Equal("スタート", Label(menu, "StartButton/Label").Text);
        Assert.Equal("ペーパードア", Label(menu, "TitleRibbon/Title").Text);
        AssertJapanese(player, player.Box(UIBoxType.GDPRDialog)!);

        player.Tap(UIBoxType.GDPRDialog, "Panel/AcceptButton");
        player.Tap(UIBoxType.MenuForm, "StartButton");
        // On a fresh store the intro plays first; this wait steps frames through it until the
        // level select has slid in.
        player.WaitUntilReady(UIBoxType.LevelForm);
        var select = player.Box(UIBoxType.LevelForm)!;
        AssertJapanese(player, select);
        Assert.Equal(TableTexts.Of("Level.Title", "Japanese"), Label(select, "Title/Ribbon/Text").Text);

        player.Tap(player.Form<LevelForm>(UIBoxType.LevelForm).LevelButtonArray[0].Object);
        player.WaitUntilReady(UIBoxType.MainForm);
        player.WaitUntilReady(UIBoxType.TutorialDialog);
        AssertJapanese(player, player.Box(UIBoxType.MainForm)!);
        var tutorial = player.Box(UIBoxType.TutorialDialog)!;
        AssertJapanese(player, tutorial);
        Assert.Equal(TableTexts.Of("Tutorial.Step1", "Japanese"), Label(tutorial, "Panel/Captions/Step1").Text);
    }

    private static TextLabel Label(SceneObject box, string path) => box.Find(path)!.GetComponent<TextLabel>()!;

    /// <summary>Every shown label of the box that takes its text from the table: the Japanese column's text, in
    /// the Japanese font.</summary>
    private static void AssertJapanese(GamePlayer player, SceneObject box)
    {
        var japaneseFont = player.Ui.JapaneseFont;
        Assert.NotNull(japaneseFont);
        var keyed = new List<LocalizedText>();
        box.GetComponentsInChildren(keyed);
        var wrong = new List<string>();
        var seen = 0;
        foreach (var localized in keyed)
        {
            // Hidden labels are neither checked nor counted.
            if (!localized.Object.ActiveInHierarchy)
                continue;
            var label = localized.Object.GetComponent<TextLabel>()!;
            var expected = TableTexts.Of(localized.Key, "Japanese");
            seen++;
            // A key missing from the table gives null and counts as wrong, whatever the label
            // shows.
            if (expected is null || label.Text != expected)
                wrong.Add($"{localized.Object.Path}: '{label.Text}' for {localized.Key} (table: '{expected}')");
            if (!ReferenceEquals(label.Font, japaneseFont))
                wrong.Add($"{localized.Object.Path}: drawn in {label.Font?.Name ?? "no font"}");
        }
        // Without this, a box with no shown keyed label would pass with an empty list of mistakes.
        Assert.True(seen > 0, $"{box.Name} shows no text from the table");
        // Mistakes are gathered first, so one failure lists all the wrong labels of the box.
        Assert.Empty(wrong);
    }
}
