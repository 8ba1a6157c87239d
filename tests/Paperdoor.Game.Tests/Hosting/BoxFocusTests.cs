/*
 * Drives the keyboard focus over the boxes of the real, booted game. A test boots the game, moves
 * or presses through one BoxFocus and then reads back which object holds the focus, or which box
 * or level the press led to. Keys act on the box in front, and not while it is sliding, so the
 * tests run the host for a second or more between opening a box and the next key. The archive and
 * level managers are static, which is why the class joins the shared statics collection.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Save;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

[Collection(GameStaticsCollection.Name)]
public sealed class BoxFocusTests
{
    private readonly BoxFocus _focus = new();

    /// <summary>
    /// Climbs from the focused object to the box root, putting each name in front, so SettingButton
    /// under Buttons reads "Buttons/SettingButton". The root's own name is left out, and null means
    /// nothing is focused.
    /// </summary>
    private string? FocusedPath(RealGame game, UIBoxType box)
    {
        var root = game.Ui.GetBox(box)!;
        var names = new List<string>();
        for (var o = _focus.Focused; o is not null && o != root; o = o.Parent)
            names.Insert(0, o.Name);
        return _focus.Focused is null ? null : string.Join('/', names);
    }

    [Fact]
    public void Tab_walks_the_menus_buttons_in_reading_order_and_wraps_both_ways()
    {
        var game = RealGame.Boot();
        var seen = new List<string?>();
        // Six steps over five buttons: the sixth lands on StartButton again, and the single step
        // back then wraps from the first button to the last.
        for (int i = 0; i < 6; i++)
        {
            Assert.True(_focus.Move(+1));
            seen.Add(FocusedPath(game, UIBoxType.MenuForm));
        }

        Assert.Equal(["StartButton", "Buttons/SettingButton", "Buttons/TutorialButton", "Buttons/ShareButton", "Buttons/RateButton", "StartButton"], seen);
        Assert.True(_focus.Move(-1));
        Assert.Equal("Buttons/RateButton", FocusedPath(game, UIBoxType.MenuForm));
    }

    [Fact]
    public void Enter_presses_the_focused_button()
    {
        var game = RealGame.Boot();
        _focus.Move(+1);
        _focus.Move(+1);

        Assert.True(_focus.Press());
        game.Host.RunFor(1.5f);

        Assert.True(game.IsShown(UIBoxType.SettingForm));
        // the settings form is in front now: the menu's focus is gone
        _focus.Follow();
        Assert.Null(_focus.Focused);
    }

    [Fact]
    public void Enter_with_nothing_focused_presses_the_main_button_from_the_menu_through_the_level_select_to_the_next_level()
    {
        var game = RealGame.Boot();
        // Level 3 is the highest one unlocked, so the second press must start level 3 and not
        // level 1.
        ArchiveManager.instance.MinUnLockLevel = 3;

        Assert.True(_focus.Press());
        game.Host.RunFor(1.5f);
        Assert.True(game.IsShown(UIBoxType.LevelForm));

        Assert.True(_focus.Press());
        game.Host.RunFor(2f);
        Assert.Equal(3, LevelManager.instance.CurrentLevelNumber);
    }

    [Fact]
    public void Enter_on_the_result_dialog_is_Next()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        EventManager.FireLevelPassEvent();
        game.Host.RunFor(2f);

        Assert.True(_focus.Press());
        game.Host.RunFor(2f);

        Assert.False(game.IsShown(UIBoxType.LevelDialog));
        Assert.Equal(2, LevelManager.instance.CurrentLevelNumber);
    }

    [Fact]
    public void The_arrows_walk_the_level_grid_by_rows_and_columns_and_stop_at_its_edges()
    {
        var game = RealGame.Boot();
        ArchiveManager.instance.MinUnLockLevel = 30;
        GameShortcuts.OpenBox(UIBoxType.LevelForm);
        game.Host.RunFor(1.5f);
        var right = System.Numerics.Vector2.UnitX;
        // Y points up in the boxes, so down is negative.
        var down = -System.Numerics.Vector2.UnitY;

        Assert.True(_focus.MoveToward(right));
        Assert.Equal("Board/Buttons/Level01", FocusedPath(game, UIBoxType.LevelForm));
        // The first arrow only placed the focus on Level01. This one reaches Level02, and since a
        // row holds ten levels, down leads to 12 and then 22.
        Assert.True(_focus.MoveToward(right));
        Assert.True(_focus.MoveToward(down));
        Assert.Equal("Board/Buttons/Level12", FocusedPath(game, UIBoxType.LevelForm));
        Assert.True(_focus.MoveToward(down));
        Assert.Equal("Board/Buttons/Level22", FocusedPath(game, UIBoxType.LevelForm));
        Assert.True(_focus.MoveToward(-right));
        Assert.Equal("Board/Buttons/Level21", FocusedPath(game, UIBoxType.LevelForm));
        // nothing further left: the focus stays
        Assert.False(_focus.MoveToward(-right));
        Assert.Equal("Board/Buttons/Level21", FocusedPath(game, UIBoxType.LevelForm));
        // below the grid only the return button is left
        Assert.True(_focus.MoveToward(down));
        Assert.Equal("ReturnButton", FocusedPath(game, UIBoxType.LevelForm));
    }

    [Fact]
    public void A_box_still_sliding_takes_no_keys()
    {
        var game = RealGame.Boot();
        game.Ui.ShowBox(UIBoxType.SettingForm);
        // A single frame leaves the form on its way in, which is the state under test.
        game.Host.RunFrame();

        Assert.False(_focus.Move(+1));
        Assert.False(_focus.Press());
    }
}
