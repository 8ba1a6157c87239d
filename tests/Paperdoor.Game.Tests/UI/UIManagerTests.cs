/*
 * Checks how UIManager makes, shows, hides and reuses boxes, and its smaller duties: item sprites,
 * promotion links, level unlocking and the request log. Each test boots a UiFixture, calls the
 * manager or taps a control, and inspects the scene objects under the canvas. ShowBox and HideBox
 * start slides that need frames to finish, so tests call Settle when they want the end state and
 * Step when they want a moment inside the slide. The class shares the statics collection because
 * the manager is reached through a static instance.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class UIManagerTests
{
    /// <summary>
    /// Cases come from the enum itself, so a newly added kind is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<UIBoxType> EveryBox()
    {
        var data = new TheoryData<UIBoxType>();
        foreach (var type in Enum.GetValues<UIBoxType>())
            data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryBox))]
    public void The_first_showing_of_a_kind_makes_one_box_under_the_canvas_and_later_showings_reuse_it(UIBoxType type)
    {
        using var ui = new UiFixture();
        ui.Show(type);
        var box = ui.Box(type)!;
        Assert.Same(ui.Canvas, box.Parent);
        // The box's component class must carry the same name as its enum value, and so must its
        // root object, which the count below searches by name.
        Assert.True(box.GetComponent<UIBoxBase>()!.GetType().Name == type.ToString());
        var copies = ui.Canvas.Children.Count(c => c.Name == type.ToString());
        Assert.Equal(1, copies);

        ui.Ui.HideBox(type);
        ui.Settle();
        ui.Ui.ShowBox(type);
        // The second call comes with no frame between, while the first slide has barely begun; it
        // must not make another copy either.
        ui.Ui.ShowBox(type);
        ui.Settle();
        Assert.Same(box, ui.Box(type));
        Assert.Equal(copies, ui.Canvas.Children.Count(c => c.Name == type.ToString()));
        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void A_repeated_showing_puts_the_box_back_at_its_start_and_slides_it_in_again()
    {
        using var ui = new UiFixture();
        ui.Show(UIBoxType.LevelDialog);
        var box = ui.Box(UIBoxType.LevelDialog)!;
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);

        ui.Ui.ShowBox(UIBoxType.LevelDialog);
        // Checked before any Step: the jump back to the start happens inside ShowBox, not on the
        // next frame.
        Assert.Equal(new Vector3(0f, -UiParts.SlideDistance, 0f), box.Transform.LocalPosition);
        // A slide takes about 15 frames (0.25 s at 60 a second), so after 3 the box must still be
        // below its resting place at 0.
        ui.Step(3);
        Assert.InRange(box.Transform.LocalPosition.Y, -UiParts.SlideDistance, -0.001f);
        ui.Settle();
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
    }

    // the menu exists from the start; every other kind does not (consent is given in the fixture's store)
    public static TheoryData<UIBoxType> EveryBoxButTheMenu()
    {
        var data = new TheoryData<UIBoxType>();
        foreach (var type in Enum.GetValues<UIBoxType>())
            if (type != UIBoxType.MenuForm)
                data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryBoxButTheMenu))]
    public void Hiding_a_kind_never_shown_makes_and_changes_nothing(UIBoxType type)
    {
        using var ui = new UiFixture();
        // ToList takes a snapshot. Holding the live list would compare it with itself at the end
        // and pass whatever HideBox did.
        var before = ui.Canvas.Children.ToList();
        ui.Ui.HideBox(type);
        ui.Settle();
        Assert.Null(ui.Box(type));
        Assert.Equal(before, ui.Canvas.Children);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void At_start_the_consent_dialog_lies_over_the_menu_only_while_consent_is_missing(int policy, bool consentShown)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(policy: policy));
        ui.Settle();
        var menu = ui.Box(UIBoxType.MenuForm)!;
        Assert.True(menu.ActiveSelf);
        // With consent given the dialog may not exist at all; IsShown counts null as not shown.
        Assert.Equal(consentShown, UiFixture.IsShown(ui.Box(UIBoxType.GDPRDialog)));
        if (consentShown)
            Assert.Equal(ui.Canvas.Children.Count - 1, ui.Box(UIBoxType.GDPRDialog)!.SiblingIndex);
        Assert.Equal(consentShown ? 2 : 1, ui.Canvas.Children.Count);

        // the dialog covers the menu: a tap on the start button lands on the dialog
        ui.Tap(UIBoxType.MenuForm, "Start");
        Assert.Equal(!consentShown, UiFixture.IsShown(ui.Box(UIBoxType.LevelForm)));
    }

    [Fact]
    public void Taps_are_ignored_while_a_box_slides_and_answered_between_the_slides()
    {
        using var ui = new UiFixture();
        ui.Show(UIBoxType.LevelDialog);
        // The slide-out has to come first. On a first slide-in taps can be answered, as the
        // consent dialog's buttons show; the dead time tested here belongs to a slide-in that
        // follows a slide-out.
        ui.Ui.HideBox(UIBoxType.LevelDialog);
        ui.Settle();
        Assert.False(ui.Box(UIBoxType.LevelDialog)!.ActiveSelf);

        // sliding in after a slide-out: dead until the slide has ended
        ui.Ui.ShowBox(UIBoxType.LevelDialog);
        ui.Step(2);
        ui.Tap(UIBoxType.LevelDialog, "Rate");
        Assert.Empty(ui.Opened);
        ui.Settle();
        ui.Tap(UIBoxType.LevelDialog, "Rate");
        Assert.Single(ui.Opened);

        // dead again from the first moment of the slide-out
        ui.Ui.HideBox(UIBoxType.LevelDialog);
        ui.Tap(UIBoxType.LevelDialog, "Rate");
        // Still the one link from the tap between the slides: this tap added none.
        Assert.Single(ui.Opened);
    }

    [Fact]
    public void The_first_of_two_item_sprites_with_one_name_is_found_and_a_name_without_a_sprite_finds_none()
    {
        var first = new Sprite("items/Key", "", 80, 80);
        var second = new Sprite("items/more/Key", "", 80, 80);
        var cup = new Sprite("items/Cup", "", 80, 80);
        // The cup stands first, so finding "Key" needs a search by name and not just the array's
        // first entry. The name is the last part of the path, and case counts: "key" finds
        // nothing.
        using var ui = new UiFixture(itemSprites: [cup, first, second]);
        Assert.Same(first, ui.Ui.GetUIItemSprite("Key"));
        Assert.Same(cup, ui.Ui.GetUIItemSprite("Cup"));
        Assert.Null(ui.Ui.GetUIItemSprite("key"));
        Assert.Null(ui.Ui.GetUIItemSprite("Paper"));
    }

    /// <summary>
    /// Indexes 0 to 2 map to the three store ids in UiFixture.Settings; 3 and -1 lie just outside
    /// and must be ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "market://details?id=com.test.brisvane")]
    [InlineData(1, "market://details?id=com.test.dormalu")]
    [InlineData(2, "market://details?id=com.test.pexiton")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void A_promotion_index_opens_its_game_store_page_and_any_other_opens_nothing(int adsIndex, string? link)
    {
        using var ui = new UiFixture();
        ui.Ui.OnAdsClick(adsIndex);
        Assert.Equal(link is null ? [] : [link], ui.Opened);
    }

    [Fact]
    public void Unlocking_a_level_changes_the_template_not_the_live_level_select_until_it_is_shown_again()
    {
        using var ui = new UiFixture();
        ui.Show(UIBoxType.LevelForm);
        var live = ui.BoxOf<LevelForm>(UIBoxType.LevelForm);
        // Arrays count from 0, so index 1 is the button of level 2.
        Assert.False(live.LevelButtonArray[1].IsClickable);

        ui.Archive.MinUnLockLevel = 2;
        ui.Ui.UnLockLevel(2);
        var template = ui.Templates[(int)UIBoxType.LevelForm].Root.GetComponent<LevelForm>()!;
        Assert.True(template.LevelButtonArray[1].IsClickable);
        Assert.Equal(Color.White, template.LevelButtonImageArray[1].Color);
        Assert.False(live.LevelButtonArray[1].IsClickable);
        Assert.Equal(UiParts.Grey, live.LevelButtonImageArray[1].Color);

        ui.Ui.HideBox(UIBoxType.LevelForm);
        ui.Settle();
        ui.Show(UIBoxType.LevelForm);
        // The same LevelForm instance as before: the box was reused, so its buttons were refreshed
        // by the showing and not by a new copy of the template.
        Assert.True(live.LevelButtonArray[1].IsClickable);
        Assert.Equal(Color.White, live.LevelButtonImageArray[1].Color);
    }

    [Fact]
    public void The_request_log_keeps_the_latest_requests_and_stays_bounded_over_a_long_run()
    {
        using var ui = new UiFixture();
        // Booting may already have made requests, so the total is measured from here.
        var mark = ui.Ui.Requests.Total;

        // about what 1,500 levels played ask of the UI
        for (var level = 1; level <= 1500; level++)
        {
            ui.Ui.ShowBox(UIBoxType.MainForm);
            ui.Ui.UnLockLevel(level % 30 + 1);
            ui.Ui.HideBox(UIBoxType.MainForm);
        }

        Assert.InRange(ui.Ui.Requests.Count, 1, RecentRequests.Capacity);
        // Three requests a round over 1500 rounds make 4500. Total counts past the capacity, while
        // Count stops at it.
        Assert.Equal(mark + 4500, ui.Ui.Requests.Total);
        // The last round has level 1500, and 1500 % 30 + 1 = 1, hence "unlock:1".
        Assert.Equal(["show:MainForm", "unlock:1", "hide:MainForm"], ui.Ui.Requests.Since(ui.Ui.Requests.Total - 3));
        Assert.Equal("hide:MainForm", ui.Ui.Requests[^1]);
    }
}
