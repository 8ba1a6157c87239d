/*
 * Checks what one back press does in each situation: on the menu, in a level, over an open box, in
 * the level select, on the result dialog and during a slide. Each test boots a game, brings it
 * into that situation, lets the host run until the boxes have settled, and compares the BackAction
 * returned with what is shown some time later. Press takes no argument and finds the running game
 * through static state, so the shared collection matters: it keeps these tests from running in
 * parallel with others that use the same statics.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

[Collection(GameStaticsCollection.Name)]
public sealed class BackNavigationTests
{
    [Fact]
    public void On_the_main_menu_back_asks_to_quit_and_changes_nothing_else()
    {
        var game = RealGame.Boot();

        // The press only answers AskQuit. The second run afterwards would reveal a box that opened
        // late.
        Assert.Equal(BackAction.AskQuit, BackNavigation.Press());
        game.Host.RunFor(1f);

        Assert.True(game.IsShown(UIBoxType.MenuForm));
        Assert.False(game.IsShown(UIBoxType.SettingDialog));
        Assert.Null(LevelManager.instance.CurrentLevelObject);
    }

    [Fact]
    public void In_a_level_back_opens_the_settings_dialog_and_back_again_closes_it()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);

        Assert.Equal(BackAction.OpenedSettings, BackNavigation.Press());
        // The dialog has to finish sliding in first, because a press during the slide answers None
        // and would not close it.
        game.Host.RunFor(1.5f);
        Assert.True(game.IsShown(UIBoxType.SettingDialog));

        Assert.Equal(BackAction.ClosedBox, BackNavigation.Press());
        game.Host.RunFor(1.5f);
        Assert.False(game.IsShown(UIBoxType.SettingDialog));
        Assert.True(game.IsShown(UIBoxType.MainForm));
        // Closing the dialog must not quit or reload: the level number and the level object are
        // both still there.
        Assert.Equal(1, LevelManager.instance.CurrentLevelNumber);
        Assert.NotNull(LevelManager.instance.CurrentLevelObject);
    }

    /// <summary>
    /// Each of these is opened over a running level. LevelDialog is left out because back does
    /// nothing on it.
    /// </summary>
    public static TheoryData<UIBoxType> ClosableInLevel => new()
    {
        UIBoxType.HintDialog,
        UIBoxType.HintTextDialog,
        UIBoxType.SettingForm,
        UIBoxType.SettingDialog,
        UIBoxType.TutorialDialog,
    };

    [Theory]
    [MemberData(nameof(ClosableInLevel))]
    public void A_box_with_a_close_button_closes_and_leaves_the_level_running(UIBoxType type)
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        // Opened directly and not by a back press, so the close is tested apart from how the box
        // came up.
        game.Ui.ShowBox(type);
        game.Host.RunFor(1.5f);

        Assert.Equal(BackAction.ClosedBox, BackNavigation.Press());
        game.Host.RunFor(1.5f);

        Assert.False(game.IsShown(type));
        Assert.True(game.IsShown(UIBoxType.MainForm));
        Assert.NotNull(LevelManager.instance.CurrentLevelObject);
        // the next back, with nothing open, is the settings dialog again
        Assert.Equal(BackAction.OpenedSettings, BackNavigation.Press());
    }

    [Fact]
    public void The_settings_form_over_the_menu_closes_and_the_menu_stays()
    {
        var game = RealGame.Boot();
        game.Ui.ShowBox(UIBoxType.SettingForm);
        game.Host.RunFor(1.5f);

        Assert.Equal(BackAction.ClosedBox, BackNavigation.Press());
        game.Host.RunFor(1.5f);

        Assert.False(game.IsShown(UIBoxType.SettingForm));
        Assert.True(game.IsShown(UIBoxType.MenuForm));
        // With the form gone, the next press is answered as on the bare menu.
        Assert.Equal(BackAction.AskQuit, BackNavigation.Press());
    }

    [Fact]
    public void The_level_select_goes_back_to_the_main_menu()
    {
        var game = RealGame.Boot();
        GameShortcuts.OpenBox(UIBoxType.LevelForm);
        game.Host.RunFor(1.5f);

        // Not ClosedBox: the level select gives way to the menu, whereas the settings form above
        // closes over a menu that stays.
        Assert.Equal(BackAction.ReturnedToMenu, BackNavigation.Press());
        game.Host.RunFor(1.5f);

        Assert.False(game.IsShown(UIBoxType.LevelForm));
        Assert.True(game.IsShown(UIBoxType.MenuForm));
        Assert.Null(LevelManager.instance.CurrentLevelObject);
    }

    [Fact]
    public void The_result_dialog_has_no_back_and_stays()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        EventManager.FireLevelPassEvent();
        // Lets the dialog settle, so that the None below comes from the dialog itself and not from
        // a slide still under way.
        game.Host.RunFor(1.5f);

        Assert.Equal(BackAction.None, BackNavigation.Press());
        game.Host.RunFor(1.5f);

        Assert.True(game.IsShown(UIBoxType.LevelDialog));
        Assert.False(game.IsShown(UIBoxType.SettingDialog));
    }

    [Fact]
    public void A_box_still_sliding_in_is_left_alone()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        game.Ui.ShowBox(UIBoxType.HintDialog);
        // A single frame leaves the dialog in the middle of its slide, which is the state under
        // test.
        game.Host.RunFrame();

        Assert.Equal(BackAction.None, BackNavigation.Press());
        // Running on shows that the press was dropped and not kept to close the box once it had
        // arrived.
        game.Host.RunFor(1.5f);

        Assert.True(game.IsShown(UIBoxType.HintDialog));
    }
}
