/*
 * Tests the result dialog that appears when a level is passed or failed. Play loads a level and
 * shows the HUD, End fires the pass or fail event, and Shown lists which parts of the dialog are
 * active. The HUD must be shown before the event is fired, so each test calls Play before End. The
 * tests separate what happens in the tap itself from what happens once the slide has ended, which
 * is why many check both before and after Settle.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelDialogTests : IDisposable
{
    /// <summary>
    /// Shown keeps this order, so expected arrays must follow it too: "Next" comes before
    /// "TopButton" whatever the order in the box.
    /// </summary>
    private static readonly string[] Parts = ["SuccessTitle", "FailTitle", "CongratulationsTitle", "Next", "TopButton", "End"];
    private readonly UiFixture _ui = new(UiFixture.Prefilled(minUnLockLevel: 30));

    public void Dispose() => _ui.Dispose();

    private void Play(int level)
    {
        _ui.Levels.LoadLevel(level);
        _ui.Show(UIBoxType.MainForm);
    }

    /// <summary>
    /// With settle false the dialog is left in its slide, the time in which it ignores its buttons.
    /// </summary>
    private void End(bool passed, bool settle = true)
    {
        if (passed)
            EventManager.FireLevelPassEvent();
        else
            EventManager.FireLevelFailEvent();
        if (settle)
            _ui.Settle();
    }

    private string[] Shown() => Parts.Where(p => _ui.Control(UIBoxType.LevelDialog, p).ActiveSelf).ToArray();

    /// <summary>
    /// Level 30 gives the same layout for a pass and a fail, because the congratulations replace
    /// both usual results.
    /// </summary>
    [Theory]
    [InlineData(3, true, new[] { "SuccessTitle", "Next", "TopButton" })]
    [InlineData(3, false, new[] { "FailTitle", "TopButton" })]
    [InlineData(30, true, new[] { "CongratulationsTitle", "End" })]
    [InlineData(30, false, new[] { "CongratulationsTitle", "End" })]
    public void The_result_lays_out_its_titles_and_buttons(int level, bool passed, string[] shown)
    {
        Play(level);
        End(passed);
        Assert.Equal(shown, Shown());
        // The dialog must be the last child of the canvas, behind no other box in the sibling
        // order.
        Assert.Equal(_ui.Canvas.Children.Count - 1, _ui.Box(UIBoxType.LevelDialog)!.SiblingIndex);
    }

    [Fact]
    public void After_the_last_level_an_earlier_result_shows_the_top_buttons_again_and_no_end_button()
    {
        Play(30);
        End(passed: true);
        _ui.Tap(UIBoxType.LevelDialog, "End");
        Play(4);
        End(passed: false);
        // The result of level 30 left the end button on and the top buttons off. A later result
        // has to set each part again and not rely on the template's state.
        Assert.Equal(["FailTitle", "TopButton"], Shown());
    }

    [Fact]
    public void Next_loads_the_following_level_and_slides_the_dialog_out_retry_loads_the_same_again()
    {
        Play(7);
        End(passed: true);
        _ui.Tap(UIBoxType.LevelDialog, "Next");
        // The next level is loaded within the tap, while the dialog stays active until its slide
        // out has ended.
        Assert.Equal(8, _ui.Levels.CurrentLevelNumber);
        Assert.Equal("Level8", _ui.Levels.CurrentLevelObject!.Name);
        Assert.True(_ui.Box(UIBoxType.LevelDialog)!.ActiveSelf);
        _ui.Settle();
        Assert.False(_ui.Box(UIBoxType.LevelDialog)!.ActiveSelf);
        Assert.Equal("8", _ui.BoxOf<MainForm>(UIBoxType.MainForm).LevelText!.Text);

        End(passed: false);
        // The old object is kept because the new one has the same name, "Level8". Only the
        // destroyed flag shows that the level was really built again.
        var failed = _ui.Levels.CurrentLevelObject!;
        _ui.Tap(UIBoxType.LevelDialog, "TopButton/Retry");
        Assert.True(failed.IsDestroyed);
        Assert.Equal("Level8", _ui.Levels.CurrentLevelObject!.Name);
        _ui.Settle();
        Assert.False(_ui.Box(UIBoxType.LevelDialog)!.ActiveSelf);
        Assert.True(_ui.Box(UIBoxType.MainForm)!.ActiveSelf);
    }

    [Fact]
    public void Buttons_tapped_before_the_slide_in_has_ended_do_nothing()
    {
        Play(7);
        End(passed: true, settle: false);
        _ui.Step(2);
        _ui.Tap(UIBoxType.LevelDialog, "Next");
        _ui.Tap(UIBoxType.LevelDialog, "Rate");
        // An accepted tap on Next would have moved from 7 to 8, and an accepted tap on Rate would
        // have opened a page.
        Assert.Equal(7, _ui.Levels.CurrentLevelNumber);
        Assert.Empty(_ui.Opened);
    }

    [Fact]
    public void Return_to_menu_quits_and_hides_the_dialog_at_once_so_its_next_showing_answers_from_the_start()
    {
        Play(2);
        End(passed: false);
        _ui.Tap(UIBoxType.LevelDialog, "TopButton/Menu");
        // Checked without Settle: unlike Next and Retry, the way to the menu hides the dialog with
        // no slide.
        Assert.False(_ui.Box(UIBoxType.LevelDialog)!.ActiveSelf);
        Assert.Equal(0, _ui.Levels.CurrentLevelNumber);
        Assert.Null(_ui.Levels.CurrentLevelObject);
        _ui.Settle();
        Assert.False(_ui.Box(UIBoxType.MainForm)!.ActiveSelf);
        Assert.True(_ui.Box(UIBoxType.MenuForm)!.ActiveSelf);

        Play(2);
        End(passed: false, settle: false);
        _ui.Tap(UIBoxType.LevelDialog, "TopButton/Retry");
        Assert.Equal(2, _ui.Levels.CurrentLevelNumber);
        // A retry would also leave the number at 2, so this check is the one that shows the new
        // showing starts out blocked.
        Assert.False(_ui.BoxOf<LevelDialog>(UIBoxType.LevelDialog).Interactable);
    }

    [Fact]
    public void The_end_button_quits_hides_the_hud_and_the_dialog_and_plays_the_completion()
    {
        Play(30);
        End(passed: true);
        _ui.Tap(UIBoxType.LevelDialog, "End");
        Assert.Null(_ui.Levels.CurrentLevelObject);
        Assert.Equal(0, _ui.Levels.CurrentLevelNumber);
        Assert.True(_ui.Complete.ActiveSelf);
        // The dialog is gone and the completion object active right after the tap, whereas the HUD
        // is checked only after its slide.
        Assert.False(_ui.Box(UIBoxType.LevelDialog)!.ActiveSelf);
        _ui.Settle();
        Assert.False(_ui.Box(UIBoxType.MainForm)!.ActiveSelf);
    }

    [Theory]
    [InlineData("Rate", "market://details?id=com.test.game")]
    [InlineData("MoreApp", "https://test.example/developer")]
    public void The_rate_and_more_apps_buttons_open_their_pages(string button, string link)
    {
        Play(5);
        End(passed: true);
        _ui.Tap(UIBoxType.LevelDialog, button);
        Assert.Equal([link], _ui.Opened);
    }
}
