/*
 * Tests the HUD shown during a level: the item slots, the level number, the rate panel and the
 * buttons that open other boxes. Items arrive either through the pick event, as in play, or
 * straight through ShowItem when a test needs gaps. Slot taps go through the real buttons, and
 * their effects are read from the slots, from the item in hand and from the recorded events.
 * Bus.Take returns the events so far and empties the record, so calling it before an action limits
 * the next check to that action.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class MainFormTests : IDisposable
{
    private readonly UiFixture _ui;
    /// <summary>
    /// Held in a field so that a test can check that a slot shows this very object.
    /// </summary>
    private readonly Sprite _keySprite = new("items/Key", "", 80, 80);

    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with a fresh fixture at level 3.
    /// The level is loaded before the HUD is first shown, so the HUD does not count that load. The
    /// events of the set-up are dropped at the end.
    /// </summary>
    public MainFormTests()
    {
        _ui = new UiFixture(itemSprites: [_keySprite, new Sprite("items/Cup", "", 80, 80)]);
        _ui.Levels.LoadLevel(3);
        _ui.Show(UIBoxType.MainForm);
        _ui.Bus.Take();
    }

    public void Dispose() => _ui.Dispose();

    private MainForm Hud => _ui.BoxOf<MainForm>(UIBoxType.MainForm);

    private SlotFrom Slot(int i) => Hud.SlotFormArray[i];

    /// <summary>
    /// Writes the slots as one string, such as "A,_,C,_", with "_" for an empty slot, so a whole
    /// arrangement is compared at once.
    /// </summary>
    private string Layout() => string.Join(",", Hud.SlotFormArray.Select(s => s.HasItem ? s.ThisItemData!.Name : "_"));

    private void TapSlot(int i) => _ui.Tap(UIBoxType.MainForm, "Slot" + i);

    /// <summary>
    /// Fires the event that a successful pick raises and leaves the choice of slot to the HUD. The
    /// item is returned for callers that need it.
    /// </summary>
    private static ItemData Pick(string name)
    {
        var item = new ItemData { Name = name };
        EventManager.FireItemPickSuccessEvent(item);
        return item;
    }

    /// <summary>Puts items in slots ("A,_,B,_"), then chooses one by tapping it.</summary>
    private void Arrange(string layout, int chosen)
    {
        // Calls ShowItem on given slots, because the pick event would fill them from the left and
        // could not leave a gap. A chosen value of -1 skips the tap.
        var names = layout.Split(',');
        for (var i = 0; i < names.Length; i++)
            if (names[i] != "_")
                Slot(i).ShowItem(new ItemData { Name = names[i] });
        if (chosen >= 0)
            TapSlot(chosen);
        _ui.Bus.Take();
    }

    /// <summary>
    /// The values are the layout, the slot chosen beforehand, the slot tapped, then the expected
    /// layout, chosen slot, events and item in hand. In the move case A goes from slot 0 to slot 2,
    /// and the only event is the cancel.
    /// </summary>
    [Theory]
    // choose
    [InlineData("A,_,_,_", -1, 0, "A,_,_,_", 0, new[] { "ItemChoose:A" }, "A")]
    // an empty slot with nothing chosen
    [InlineData("A,_,_,_", -1, 2, "A,_,_,_", -1, new string[0], null)]
    // unchoose
    [InlineData("A,B,_,_", 1, 1, "A,B,_,_", -1, new[] { "ItemChooseCancel" }, null)]
    // move to an empty slot: nothing chosen afterwards
    [InlineData("A,_,_,_", 0, 2, "_,_,A,_", -1, new[] { "ItemChooseCancel" }, null)]
    // switch the choice
    [InlineData("A,B,_,_", 0, 1, "A,B,_,_", 1, new[] { "ItemChooseCancel", "ItemChoose:B" }, "B")]
    public void A_slot_tap_chooses_unchooses_moves_or_switches(string before, int chosen, int tapped, string after, int chosenAfter, string[] events, string? inHand)
    {
        Arrange(before, chosen);
        TapSlot(tapped);
        Assert.Equal(after, Layout());
        Assert.Equal(chosenAfter, Hud.ChosenSlot);
        Assert.Equal(events, _ui.Bus.Take());
        Assert.Equal(inHand, _ui.Play.CurrentItemData?.Name);
        // Checks each slot, not just the chosen one, so a highlight left on the previous slot is
        // caught. With -1 no slot may be lit.
        for (var i = 0; i < BoxTemplates.SlotCount; i++)
            Assert.Equal(i == chosenAfter ? BoxTemplates.SlotLit : UiParts.Grey, Slot(i).SlotImage!.Color);
    }

    [Fact]
    public void A_moved_item_carries_its_new_slot_number()
    {
        Arrange("A,_,_,_", 0);
        var item = Slot(0).ThisItemData!;
        TapSlot(3);
        // The same object has to move, not a copy, and its own SlotIndex must follow from 0 to 3.
        Assert.Same(item, Slot(3).ThisItemData);
        Assert.Equal(3, item.SlotIndex);
        Assert.False(Slot(0).ItemImage!.Object.ActiveSelf);
        Assert.True(Slot(3).ItemImage!.Object.ActiveSelf);
    }

    [Fact]
    public void Items_fill_the_first_empty_slot_also_after_a_use_or_a_move_left_a_gap_and_a_full_inventory_is_unchanged()
    {
        Pick("A");
        Pick("B");
        Pick("C");
        Assert.Equal("A,B,C,_", Layout());
        Assert.Equal([0, 1, 2], Hud.SlotFormArray.Take(3).Select(s => s.ThisItemData!.SlotIndex));

        // B is used on something
        TapSlot(1);
        // The event names no item. The HUD empties whichever slot is chosen, here slot 1, and
        // drops the choice.
        EventManager.FireItemUseSuccessEvent();
        Assert.Equal("A,_,C,_", Layout());
        Assert.Equal(-1, Hud.ChosenSlot);
        Pick("D");
        Assert.Equal("A,D,C,_", Layout());

        // A moves to the last slot, E takes its place
        TapSlot(0);
        // Leaves "_,D,C,A", so the next pick lands in slot 0, the first gap, and not behind the
        // last item.
        TapSlot(3);
        Pick("E");
        Assert.Equal("E,D,C,A", Layout());

        _ui.Bus.Take();
        Pick("F");
        Assert.Equal("E,D,C,A", Layout());
        // The pick event still goes out with full slots, but F is not stored and no further event
        // follows.
        Assert.Equal(["ItemPickSuccess:F"], _ui.Bus.Take());
    }

    [Fact]
    public void A_use_with_nothing_chosen_changes_no_slot()
    {
        Pick("A");
        Pick("B");
        // Without a choice there is no slot to empty, so both items stay.
        EventManager.FireItemUseSuccessEvent();
        Assert.Equal("A,B,_,_", Layout());
    }

    [Fact]
    public void An_item_without_a_sprite_is_held_with_an_empty_image()
    {
        Pick("Key");
        Pick("Lamp");
        Assert.Same(_keySprite, Slot(0).ItemImage!.Sprite);
        // The fixture has no sprite called Lamp. The slot still counts as taken, which is why Cup
        // goes to slot 2 below.
        Assert.Null(Slot(1).ItemImage!.Sprite);
        Assert.True(Slot(1).ItemImage!.Object.ActiveSelf);
        Pick("Cup");
        Assert.Equal("Key,Lamp,Cup,_", Layout());
    }

    [Theory]
    [InlineData("Setting", UIBoxType.SettingForm)]
    [InlineData("SettingDialog", UIBoxType.SettingDialog)]
    [InlineData("Hint", UIBoxType.HintDialog)]
    public void During_an_animation_slot_taps_and_the_menu_buttons_are_ignored(string button, UIBoxType opens)
    {
        Pick("A");
        EventManager.FireAnimationStartEvent("Drawer");
        TapSlot(0);
        _ui.Tap(UIBoxType.MainForm, button);
        _ui.Tap(UIBoxType.MainForm, "Return");
        Assert.Equal(-1, Hud.ChosenSlot);
        // Null means that the box has not even been created, which is stricter than being hidden.
        // The same lookup must find it once the animation has ended.
        Assert.Null(_ui.Box(opens));
        Assert.Equal(3, _ui.Levels.CurrentLevelNumber);

        // any object's end lets the HUD answer again
        EventManager.FireAnimationEndEvent("SomethingElse");
        TapSlot(0);
        Assert.Equal(0, Hud.ChosenSlot);
        _ui.Tap(UIBoxType.MainForm, button);
        Assert.NotNull(_ui.Box(opens));
    }

    [Fact]
    public void The_return_button_quits_the_level_and_goes_back_to_the_menu()
    {
        _ui.Tap(UIBoxType.MainForm, "Return");
        _ui.Settle();
        Assert.Equal(0, _ui.Levels.CurrentLevelNumber);
        Assert.Null(_ui.Levels.CurrentLevelObject);
        Assert.False(_ui.Box(UIBoxType.MainForm)!.ActiveSelf);
        Assert.True(_ui.Box(UIBoxType.MenuForm)!.ActiveSelf);
    }

    [Fact]
    public void Resetting_the_slots_empties_them_and_cancels_once_per_slot()
    {
        Pick("A");
        Pick("B");
        TapSlot(1);
        _ui.Bus.Take();
        // A retry loads the level again, and the load is what resets the slots.
        _ui.Levels.RetryLevel();
        Assert.Equal("_,_,_,_", Layout());
        Assert.Equal(-1, Hud.ChosenSlot);
        var events = _ui.Bus.Take();
        Assert.StartsWith("LevelLoad:3", events[0]);
        // Four cancels come although only slot 1 was chosen: the reset reports one for each slot,
        // empty or not. Code that listens must cope with repeated cancels.
        Assert.Equal(["ItemChooseCancel", "ItemChooseCancel", "ItemChooseCancel", "ItemChooseCancel"], events.Skip(1));
    }

    [Fact]
    public void A_level_load_shows_the_number_and_the_seventh_seen_by_the_shown_hud_raises_the_rate_panel()
    {
        var panel = _ui.Control(UIBoxType.MainForm, "RatePanel");
        // Filled in although the level was loaded before the first showing, so the HUD also sets
        // the number when it is shown.
        Assert.Equal("3", Hud.LevelText!.Text);
        // the load before the first showing was not seen
        for (var load = 1; load <= 6; load++)
            _ui.Levels.RetryLevel();
        Assert.False(panel.ActiveSelf);
        // Six retries came before, so this is the seventh load seen. Retries and moves to the next
        // level count alike.
        _ui.Levels.LoadNextLevel();
        Assert.Equal("4", Hud.LevelText.Text);
        Assert.True(panel.ActiveSelf);

        // without network the rate button leaves the panel up
        _ui.Services.Network.IsReachable = false;
        _ui.Tap(UIBoxType.MainForm, "RatePanel/Rate");
        Assert.True(panel.ActiveSelf);
        Assert.Empty(_ui.Opened);
        // A failed attempt is not recorded as a rating, so the panel can be used again when the
        // network returns.
        Assert.Equal(0, _ui.Archive.RateComplete);

        // the rate button still works during an animation
        _ui.Services.Network.IsReachable = true;
        EventManager.FireAnimationStartEvent("Drawer");
        _ui.Tap(UIBoxType.MainForm, "RatePanel/Rate");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(["market://details?id=com.test.game"], _ui.Opened);
        Assert.Equal(1, _ui.Archive.RateComplete);

        // the count started again: seven more loads bring it back
        for (var load = 1; load <= 6; load++)
            _ui.Levels.RetryLevel();
        // Six loads are still too few after the rating, which shows that the count restarted from
        // zero and that a completed rating does not stop the panel from returning.
        Assert.False(panel.ActiveSelf);
        _ui.Levels.RetryLevel();
        Assert.True(panel.ActiveSelf);
    }
}
