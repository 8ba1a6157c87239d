/*
 * Checks that overlapping input on sliding boxes and level loading ends in one consistent state.
 * Tests start an action, advance a few frames so that it is still under way, interrupt it, and
 * then let the UI settle before checking the boxes and the LevelManager.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

/// <summary>Presses and slides that overlap: a second press while a box leaves, a box shown again mid-slide.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SlideRaceTests
{
    /// <summary>
    /// Destroyed children are left out because they may still be listed, so the result is the
    /// number of live levels.
    /// </summary>
    private static int LevelsUnderTheManager(UiFixture ui) =>
        ui.Levels.Object.Children.Count(c => !c.IsDestroyed && c.Name.StartsWith("Level", StringComparison.Ordinal));

    /// <summary>
    /// Zero frames puts the second press right after the first, with no step in between.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_second_press_on_the_level_select_while_it_slides_out_loads_nothing_more(int framesBetween)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 10));
        ui.Show(UIBoxType.LevelForm);

        ui.Tap(UIBoxType.LevelForm, "Level3");
        ui.Step(framesBetween);
        ui.Tap(UIBoxType.LevelForm, "Level7");
        ui.Settle();

        Assert.Equal(3, ui.Levels.CurrentLevelNumber);
        Assert.Equal(1, LevelsUnderTheManager(ui));
        Assert.Equal("Level3", ui.Levels.CurrentLevelObject!.Name);
        // The single click sound shows that the second press was ignored entirely, not just that
        // its level failed to load.
        Assert.Equal(["sound:Click"], ui.Services.Audio.Requests.Where(r => r == "sound:Click"));
        Assert.False(ui.Box(UIBoxType.LevelForm)!.ActiveSelf);
    }

    [Fact]
    public void Loading_a_level_over_a_running_one_removes_the_running_one()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 10));
        ui.Levels.LoadLevel(2);
        var first = ui.Levels.CurrentLevelObject!;

        ui.Levels.LoadLevel(4);

        Assert.True(first.IsDestroyed);
        Assert.Equal(1, LevelsUnderTheManager(ui));
        Assert.Equal("Level4", ui.Levels.CurrentLevelObject!.Name);
    }

    [Theory]
    [InlineData(UIBoxType.LevelForm, 1)]
    [InlineData(UIBoxType.LevelForm, 8)]
    [InlineData(UIBoxType.SettingForm, 4)]
    [InlineData(UIBoxType.MenuForm, 12)]
    public void A_box_shown_again_while_it_slides_out_ends_shown_where_its_slide_in_ends(UIBoxType type, int framesIntoTheSlideOut)
    {
        using var ui = new UiFixture();
        ui.Show(type);
        var box = ui.BoxOf<UIBoxBase>(type);

        ui.Ui.HideBox(type);
        ui.Step(framesIntoTheSlideOut);
        // Guards the row's frame count: if the slide-out had already ended, the test would no
        // longer cover an interruption.
        Assert.True(box.Leaving);
        ui.Ui.ShowBox(type);
        ui.Settle();
        // The second settle gives a leftover of the interrupted slide-out time to hide the box,
        // which would fail the checks below.
        ui.Settle();

        Assert.True(box.Object.ActiveSelf);
        Assert.True(box.Interactable);
        Assert.False(box.Leaving);
        Assert.Equal(box.EndPosition, box.Transform.LocalPosition);
    }

    [Fact]
    public void A_box_hidden_while_it_slides_in_ends_hidden_and_takes_no_tap()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 10));
        ui.Ui.ShowBox(UIBoxType.LevelForm);
        ui.Step(3);
        ui.Ui.HideBox(UIBoxType.LevelForm);
        var box = ui.BoxOf<UIBoxBase>(UIBoxType.LevelForm);
        ui.Step(2);
        // The tap lands while the box is leaving and must load nothing, so the level number stays
        // 0.
        ui.Tap(UIBoxType.LevelForm, "Level2");
        ui.Settle();
        ui.Settle();

        Assert.False(box.Object.ActiveSelf);
        Assert.False(box.Interactable);
        Assert.Equal(box.ExitPosition, box.Transform.LocalPosition);
        Assert.Equal(0, ui.Levels.CurrentLevelNumber);
    }

    [Fact]
    public void A_replay_pressed_after_the_level_was_quit_loads_nothing_and_the_game_goes_on()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 10));
        ui.Levels.LoadLevel(3);
        ui.Show(UIBoxType.MainForm);
        ui.Show(UIBoxType.SettingDialog);
        // the level ends elsewhere while the settings dialog still answers
        ui.Levels.QuitLevel();

        ui.Tap(UIBoxType.SettingDialog, "Replay");
        ui.Settle();

        Assert.Null(ui.Levels.CurrentLevelObject);
        Assert.Equal(0, LevelsUnderTheManager(ui));
        // After the quit the current level number is 0, so the replay asks for level 0, which is
        // logged and not loaded.
        Assert.Contains(ui.Log, l => l.Contains("no level 0", StringComparison.Ordinal));
        // A later load must still work, so the refused replay has left nothing stuck.
        ui.Levels.LoadLevel(4);
        Assert.Equal("Level4", ui.Levels.CurrentLevelObject!.Name);
    }
}
