/*
 * Checks how a Switcher answers taps, chosen items and direct calls: which objects it shows, which
 * events and sounds follow, and when it flips between its open and closed looks. A test describes
 * its switcher in the callback passed to Build, then chooses items and taps the relay through a
 * KitFixture. Results are read from the fixture's recorded events and sounds and from the active
 * flags of scene objects. Part of the work happens in a later frame, so tests step or wait by hand
 * where a flip, an animation or a chain of switchers has to finish first.
 */
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other; the game's
/// managers are reached through statics, so parallel tests would disturb one another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SwitcherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly KitFixture _kit = new();
    /// <summary>
    /// Build moves this on by 2, so the relays of one test stand apart at x = -6, -4, -2 and so on,
    /// and a tap meant for one does not land on another. Tests that add tappables of their own put
    /// them at y = 3, clear of this row.
    /// </summary>
    private float _nextX = -6f;

    public void Dispose() => _kit.Dispose();

    /// <summary>A switcher with open and close looks and a tappable relay of its own.</summary>
    private (Switcher Switcher, SwitchClickObject Relay) Build(string name, Action<Switcher>? author = null)
    {
        var root = _kit.Plain(name);
        var switcher = new Switcher
        {
            OpenObject = _kit.Plain(name + "Open", root, active: false),
            CloseObject = _kit.Plain(name + "Closed", root),
        };
        // The callback runs before AddComponent, so the component already has its authored values
        // when it joins the object. It comes after the initializer and could therefore replace the
        // two looks as well.
        author?.Invoke(switcher);
        root.AddComponent(switcher);
        var relay = _kit.Tappable(name + "Relay", _nextX, 0f, root).AddComponent<SwitchClickObject>();
        _nextX += 2f;
        // The member is found by this string, which the compiler does not check, so it has to
        // match the spelling used in SwitchClickObject.
        KitFixture.SetEditable(relay, "ParentSwithcer", switcher);
        return (switcher, relay);
    }

    /// <summary>
    /// The objects start inactive, so one that is active later proves that something was shown at
    /// its index.
    /// </summary>
    private SceneObject[] Hidden(string prefix, int count)
    {
        var objects = new SceneObject[count];
        for (var i = 0; i < count; i++)
            objects[i] = _kit.Plain(prefix + i, active: false);
        return objects;
    }

    /// <summary>
    /// The flag and both looks must agree, so a flip that changes just one of the three fails here.
    /// The switcher needs both look objects, which Build supplies.
    /// </summary>
    private static void AssertLooks(Switcher s, bool open)
    {
        Assert.Equal(open, s.IsOpen);
        Assert.Equal(open, s.OpenObject!.ActiveSelf);
        Assert.Equal(!open, s.CloseObject!.ActiveSelf);
    }

    /// <summary>
    /// KeyNumber is the count of placements needed to flip. With 2, key A brings the count to 1 and
    /// the switcher stays closed; key B brings it to 2 and it opens. A key's index in KeyName picks
    /// the place object, so A shows place 0 and B shows place 1.
    /// </summary>
    [Fact]
    public void Two_keys_in_turn_show_their_place_objects_and_the_second_flips_the_switcher()
    {
        var places = Hidden("Place", 2);
        var (s, relay) = Build("Box", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["A", "B"];
            a.KeyNumber = 2;
            a.PlaceObjects = places;
            a.OpenSoundName = "Open";
        });

        _kit.Choose("A");
        _kit.Tap(relay);
        Assert.Equal([true, false], places.Select(p => p.ActiveSelf));
        AssertLooks(s, open: false);
        // A placed item is used up, which is why B has to be chosen before the second tap.
        Assert.Null(_kit.Play.CurrentItemData);

        _kit.Choose("B");
        _kit.Tap(relay);
        Assert.Equal([true, true], places.Select(p => p.ActiveSelf));
        AssertLooks(s, open: true);
        Assert.Equal(["ItemUseSuccess", "ItemUseSuccess"], _kit.Events);
        // Two taps give one sound, because the open sound belongs to the flip and not to the
        // placement.
        Assert.Equal(["Open"], _kit.Sounds);
    }

    /// <summary>
    /// The null row taps with nothing chosen. The "key" row differs from "Key" in case alone, so it
    /// pins that names are compared case-sensitively.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Stone")]
    [InlineData("key")]
    public void A_key_switcher_refuses_a_missing_or_foreign_item_and_it_stays_chosen(string? chosen)
    {
        var places = Hidden("Place", 1);
        var (s, relay) = Build("Box", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["Key"];
            a.PlaceObjects = places;
        });
        var item = chosen is null ? null : _kit.Choose(chosen);

        _kit.Tap(relay);
        // The extra frames give a wrongly accepted placement time to show, so the checks below
        // cannot pass merely because nothing has run yet.
        _kit.Step(3);

        Assert.Same(item, _kit.Play.CurrentItemData);
        Assert.False(places[0].ActiveSelf);
        AssertLooks(s, open: false);
        Assert.Empty(_kit.Events);
    }

    /// <summary>
    /// Placements are counted, not distinct keys: two coins reach the KeyNumber of 2 without a gem.
    /// Both go to index 0, the place of "Coin", so place 1 stays hidden although the switcher
    /// opens.
    /// </summary>
    [Fact]
    public void Two_items_of_one_name_count_as_two_placements_at_its_index()
    {
        var places = Hidden("Place", 2);
        var (s, relay) = Build("Box", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["Coin", "Gem"];
            a.KeyNumber = 2;
            a.PlaceObjects = places;
        });

        _kit.Choose("Coin");
        _kit.Tap(relay);
        _kit.Choose("Coin");
        _kit.Tap(relay);

        AssertLooks(s, open: true);
        Assert.Equal([true, false], places.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// Without NeedKey no item picks an index, so the three taps all use index 0 and place 1 stays
    /// hidden. The count still has to reach 3, and no item event is fired because no item is used.
    /// </summary>
    [Fact]
    public void A_switcher_without_key_flips_on_its_third_tap_placing_at_index_zero_each_time()
    {
        var places = Hidden("Place", 2);
        var (s, relay) = Build("Lamp", a =>
        {
            a.KeyNumber = 3;
            a.PlaceObjects = places;
        });

        _kit.Tap(relay);
        _kit.Tap(relay);
        AssertLooks(s, open: false);
        _kit.Tap(relay);

        AssertLooks(s, open: true);
        Assert.Equal([true, false], places.Select(p => p.ActiveSelf));
        Assert.Empty(_kit.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flipped_switcher_ignores_taps_until_flipped_back(bool startsOpen)
    {
        var (s, relay) = Build("Lid", a => a.IsOpen = startsOpen);
        // Build makes the closed look the visible one, so the looks are set by hand to agree with
        // the authored IsOpen.
        s.OpenObject!.SetActive(startsOpen);
        s.CloseObject!.SetActive(!startsOpen);

        _kit.Tap(relay);
        AssertLooks(s, open: !startsOpen);
        _kit.Tap(relay);
        AssertLooks(s, open: !startsOpen);

        // SwitchSelf brings the switcher back to its starting side, and from there a tap is taken
        // again, as the last two lines show.
        s.SwitchSelf();
        _kit.Step();
        AssertLooks(s, open: startsOpen);
        _kit.Tap(relay);
        AssertLooks(s, open: !startsOpen);
    }

    /// <summary>
    /// Switchable holds back taps but not SwitchSelf, so other code can flip a switcher that the
    /// player cannot.
    /// </summary>
    [Fact]
    public void SwitchSelf_flips_a_switcher_that_refuses_taps()
    {
        var (s, relay) = Build("Lid", a => a.Switchable = false);
        _kit.Tap(relay);
        AssertLooks(s, open: false);

        s.SwitchSelf();
        _kit.Step();
        AssertLooks(s, open: true);
    }

    /// <summary>
    /// The refusal needs both the lock and the right key: of the four rows just "Net" with locked
    /// true plays it. "Net" on an unlocked switcher is used and opens it instead.
    /// </summary>
    [Theory]
    [InlineData("Net", true, true)]
    [InlineData("Stone", true, false)]
    [InlineData(null, true, false)]
    [InlineData("Net", false, false)]
    public void A_locked_switcher_plays_its_refusal_only_for_its_own_key_and_keeps_the_item_chosen(
        string? chosen, bool locked, bool refuses)
    {
        var first = _kit.Animated("ReachAnim", "BlockTrigger");
        var second = _kit.Animated("SpotAnim", "BlockTrigger");
        var (s, relay) = Build("Tank", a =>
        {
            a.Switchable = !locked;
            a.NeedKey = true;
            a.KeyName = ["Net"];
            a.HasRefuseAnimation = true;
            a.RefuseAnimators = [first, second];
        });
        if (chosen is not null)
            _kit.Choose(chosen);

        _kit.Tap(relay);
        _kit.Step();

        Assert.Equal(refuses, first.IsPlaying);
        Assert.Equal(refuses, second.IsPlaying);
        Assert.Equal(!locked && chosen == "Net", s.IsOpen);
        // Unlocked, "Net" is consumed and fires the success event, so these two checks hold for
        // the locked rows alone.
        if (locked)
        {
            Assert.Equal(chosen, _kit.Play.CurrentItemData?.Name);
            Assert.DoesNotContain("ItemUseSuccess", _kit.Events);
        }
    }

    /// <summary>
    /// The test never lifts the lock itself; SwitchSelf opens the switcher despite it. The later
    /// tap must then leave both the open look and the refusal animator untouched.
    /// </summary>
    [Fact]
    public void A_locked_switcher_opened_another_way_no_longer_refuses()
    {
        var reach = _kit.Animated("ReachAnim", "BlockTrigger");
        var (s, relay) = Build("Tank", a =>
        {
            a.Switchable = false;
            a.HasRefuseAnimation = true;
            a.RefuseAnimators = [reach];
        });
        s.SwitchSelf();
        _kit.Step();

        _kit.Tap(relay);
        _kit.Step();

        AssertLooks(s, open: true);
        Assert.False(reach.IsPlaying);
    }

    [Fact]
    public void Placement_and_flip_wait_for_the_next_per_frame_step_and_happen_in_that_one_step()
    {
        var places = Hidden("Place", 1);
        var (s, _) = Build("Lid", a => a.PlaceObjects = places);

        // The method is called directly, without _kit.Tap, so that no frame passes before the
        // first checks. Other tests see the flip right after a tap and could not show this delay.
        s.OnSwitchClick();
        Assert.False(places[0].ActiveSelf);
        AssertLooks(s, open: false);

        _kit.Step();
        Assert.True(places[0].ActiveSelf);
        AssertLooks(s, open: true);
    }

    /// <summary>
    /// The clip lasts 0.5 seconds. After 0.4 the switcher must still be closed, and after 0.6 in
    /// total it must be open, with no routine left running.
    /// </summary>
    [Fact]
    public void A_switch_animation_delays_the_flip_until_its_relay_reports_the_end()
    {
        var animator = _kit.Animated("LidAnim", "AnimationTrigger", seconds: 0.5f);
        var (s, relay) = Build("Lid", a =>
        {
            a.HasSwitchAnimation = true;
            a.SwitchAnimator = animator;
        });

        _kit.Tap(relay);
        Assert.True(animator.IsPlaying);
        _kit.Wait(0.4f);
        AssertLooks(s, open: false);
        _kit.Wait(0.2f);
        AssertLooks(s, open: true);
        Assert.Equal(0, _kit.World.RunningRoutineCount);
    }

    /// <summary>
    /// Both taps start a routine, the second 0.2 seconds into the clip of the first, yet one
    /// placement may come of them. With a KeyNumber of 2, counting both would flip the switcher, so
    /// the closed look at the end is part of the proof.
    /// </summary>
    [Fact]
    public void A_tap_during_its_own_place_animation_ends_in_a_single_placement()
    {
        var animator = _kit.Animated("HandAnim", "AnimationTrigger", seconds: 0.5f);
        var places = Hidden("Place", 1);
        var (s, relay) = Build("Lid", a =>
        {
            a.KeyNumber = 2;
            a.PlaceObjects = places;
            a.HasPlaceAnimation = true;
            a.OpenAnimators = [animator];
        });

        _kit.Tap(relay);
        _kit.Wait(0.2f);
        _kit.Tap(relay);
        Assert.Equal(2, _kit.World.RunningRoutineCount);
        // One second is enough for a clip started by either tap: even one restarted at the second
        // tap would end 0.5 seconds later.
        _kit.Wait(1f);

        // The counter is read by its field name, so renaming the field in Switcher breaks this
        // test at run time, not at compile time.
        Assert.Equal(1, KitFixture.GetField<int>(s, "KeyCounter"));
        Assert.True(places[0].ActiveSelf);
        AssertLooks(s, open: false);
        Assert.Equal(0, _kit.World.RunningRoutineCount);
    }

    /// <summary>
    /// Closing and the click sound belong to the relay, so they happen even when the switcher
    /// refuses the tap; just the flip depends on Switchable.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_relay_that_closes_itself_goes_whether_or_not_the_tap_was_taken(bool switchable, bool flips)
    {
        var (s, relay) = Build("Lid", a => a.Switchable = switchable);
        relay.CloseSelf = true;
        relay.ClickSoundName = "Click";

        _kit.Tap(relay);

        Assert.False(relay.Object.ActiveSelf);
        Assert.Equal(flips, s.IsOpen);
        Assert.Equal(["Click"], _kit.Sounds);
    }

    /// <summary>
    /// The key index says which key is placed, 0 for A and 1 for B, and so which sound entry is
    /// looked up. The row with one sound and index 1 reaches past the end of the array, which must
    /// stay silent and not throw.
    /// </summary>
    public static TheoryData<string, string?[], int, string[]> PlaceSounds => new()
    {
        // because, PlaceSoundName, key index, sounds heard
        { "an entry names its sound", ["Ding", "Dong"], 1, ["Dong"] },
        { "the empty string is silent", ["", "Dong"], 0, [] },
        { "\"empty\" is a name like any other here", ["empty"], 0, ["empty"] },
        { "a missing entry is skipped", ["Ding"], 1, [] },
        { "an unset entry is skipped", [null, "Dong"], 0, [] },
    };

    [Theory]
    [MemberData(nameof(PlaceSounds))]
    public void Per_key_sounds(string because, string?[] sounds, int keyIndex, string[] heard)
    {
        var (_, relay) = Build("Box", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["A", "B"];
            // One placement cannot reach 5, so the switcher does not flip and the per-key result
            // is tested alone.
            a.KeyNumber = 5;
            a.HasPlaceKeyResult = true;
            a.PlaceSoundName = sounds;
        });
        _kit.Choose(keyIndex == 0 ? "A" : "B");

        _kit.Tap(relay);

        Assert.True(heard.SequenceEqual(_kit.Sounds), because);
    }

    /// <summary>
    /// The result arrays run parallel to KeyName: entry 0 belongs to A and entry 1 to B. Placing A
    /// must change nothing, since its entries are null or false, and placing B must then apply its
    /// own entries.
    /// </summary>
    [Fact]
    public void Per_key_results_apply_only_the_entries_of_the_placed_key()
    {
        var hide = Hidden("Hide", 2);
        // Hidden returns inactive objects, but these are to be closed by a key, so they have to
        // start active.
        foreach (var h in hide)
            h.SetActive(true);
        // The sub switcher starts locked. It ends open below, which needs it to be enabled before
        // the click from the same placement is handled.
        var (sub, _) = Build("Sub", a => a.Switchable = false);
        var blocked = _kit.Tappable("Blocked", 0f, 3f).AddComponent<PickUpItem>();
        blocked.IsBlock = true;
        blocked.IsDangerous = true;
        var (s, relay) = Build("Box", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["A", "B"];
            a.KeyNumber = 5;
            a.HasPlaceKeyResult = true;
            a.PlaceCloseObjects = [null, hide[1]];
            a.PlaceSubSwitchers = [null, sub];
            a.PlaceEnableSubSwitchers = [false, true];
            a.PlaceClickSubSwitchers = [false, true];
            a.PlacePickUpItems = [null, blocked];
            a.PlaceSwitchBlock = [false, true];
            // no entry for B: a missing flag counts as false
            a.PlaceSwitchDangerous = [true];
        });

        _kit.Choose("A");
        _kit.Tap(relay);
        Assert.Equal([true, true], hide.Select(h => h.ActiveSelf));
        Assert.False(sub.Switchable);

        _kit.Choose("B");
        _kit.Tap(relay);
        // The clicked sub switcher does its own work in a later frame than the placement, so it
        // gets one more.
        _kit.Step();
        Assert.Equal([true, false], hide.Select(h => h.ActiveSelf));
        Assert.True(sub.Switchable);
        AssertLooks(sub, open: true);
        Assert.False(blocked.IsBlock);
        Assert.True(blocked.IsDangerous);
        AssertLooks(s, open: false);
    }

    /// <summary>
    /// Three ways to drive a sub switcher are covered: first clicks second, second unlocks third
    /// before clicking it, and outer flips a locked one directly through SwitchSubSwitch, which
    /// needs no unlocking.
    /// </summary>
    [Fact]
    public void Opening_drives_a_chain_of_sub_switchers()
    {
        var (third, _) = Build("Third", a => a.Switchable = false);
        var (second, _) = Build("Second", a =>
        {
            a.SubSwitcher = third;
            a.EnableSubSwitch = true;
            a.ClickSubSwitch = true;
        });
        var (flipped, _) = Build("Flipped", a => a.Switchable = false);
        var (first, relay) = Build("First", a =>
        {
            a.SubSwitcher = second;
            a.ClickSubSwitch = true;
        });
        var (outer, outerRelay) = Build("Outer", a =>
        {
            a.SubSwitcher = flipped;
            a.SwitchSubSwitch = true;
        });

        _kit.Tap(relay);
        _kit.Tap(outerRelay);
        // A click passed down the chain takes effect in a later frame, so the steps let it travel
        // from first through second to third.
        _kit.Step(3);

        AssertLooks(first, open: true);
        AssertLooks(second, open: true);
        Assert.True(third.Switchable);
        AssertLooks(third, open: true);
        AssertLooks(outer, open: true);
        AssertLooks(flipped, open: true);
    }

    /// <summary>
    /// Parent and sub want the same key, but the parent uses it up before its click reaches the
    /// sub. The sub then finds nothing chosen and stays closed, so a single success event is
    /// recorded.
    /// </summary>
    [Fact]
    public void A_key_sub_switcher_finds_no_item_after_its_parent_used_it()
    {
        var (sub, _) = Build("Sub", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["Key"];
        });
        var (parent, relay) = Build("Parent", a =>
        {
            a.NeedKey = true;
            a.KeyName = ["Key"];
            a.SubSwitcher = sub;
            a.ClickSubSwitch = true;
        });

        _kit.Choose("Key");
        _kit.Tap(relay);
        _kit.Step(3);

        AssertLooks(parent, open: true);
        AssertLooks(sub, open: false);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
    }

    [Fact]
    public void Closing_undoes_the_open_effects_but_never_taps_the_sub_switcher()
    {
        var (sub, _) = Build("Sub");
        var item = _kit.Tappable("Item", 0f, 3f).AddComponent<PickUpItem>();
        var danger = _kit.Tappable("Danger", 2f, 3f).AddComponent<PickUpItem>();
        item.IsBlock = true;
        danger.IsDangerous = true;
        var (s, relay) = Build("Lid", a =>
        {
            a.SubSwitcher = sub;
            a.EnableSubSwitch = true;
            a.ClickSubSwitch = true;
            a.SwitchBlock = true;
            a.BlockItem = item;
            a.SwitchDangerous = true;
            a.DangerousItem = danger;
            a.CloseSoundName = "Shut";
        });

        _kit.Tap(relay);
        _kit.Step();
        // Opening has tapped the sub switcher open, unblocked the item and cleared the danger
        // flag.
        Assert.Equal((true, false, false), (sub.IsOpen, item.IsBlock, danger.IsDangerous));

        s.SwitchSelf();
        // Closing the parent locks the sub switcher again but does not flip it, so the test closes
        // it itself.
        sub.SwitchSelf();
        _kit.Step(3);

        AssertLooks(s, open: false);
        Assert.Equal((false, false, true, true), (sub.IsOpen, sub.Switchable, item.IsBlock, danger.IsDangerous));
        Assert.Equal(["Shut"], _kit.Sounds);
    }
}
