/*
 * Checks how a tapped item chooses between failing the level, refusing the tap and being
 * collected, and how an animation delays the outcome. A test builds an item with a collider
 * through the fixture, sets its flags, taps it and reads the outcome from the bus journal, the
 * sounds and the object's active state. With an animation, the item starts a routine that polls
 * until an end event with the animated object's name has come in, so those tests step the world
 * and count the running routines.
 */
using System.Numerics;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class PickUpItemTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The object's name ends up as the Name of the item's record, so Item("Key") is journalled as
    /// ItemPickSuccess:Key.
    /// </summary>
    private PickUpItem Item(string name = "Key", float x = 0f)
    {
        var obj = _kit.Tappable(name, x);
        return obj.AddComponent<PickUpItem>();
    }

    [Fact]
    public void A_tapped_collectable_leaves_the_scene_and_announces_its_own_record()
    {
        var item = Item("Key");
        // Set by reflection, as content would fill it in; if the field is renamed, this throws
        // MissingFieldException.
        KitFixture.SetEditable(item, "PickupSoundName", "Pick");
        ItemData? announced = null;
        bool? activeWhenAnnounced = null;
        // Reads the active state inside the event, because after the tap it would no longer show
        // whether hiding or announcing came first. The delegate is kept in a variable so that the
        // same one can be removed again.
        OnItemPickSuccess listener = d => { announced = d; activeWhenAnnounced = item.Object.ActiveSelf; };
        EventManager.ItemPickSuccess += listener;
        try
        {
            _kit.Tap(item);
        }
        finally
        {
            // The bus is static, so a listener left behind by a failing tap would go on hearing
            // the events of later tests.
            EventManager.ItemPickSuccess -= listener;
        }

        Assert.Same(item.m_ItemData, announced);
        Assert.Equal("Key", announced!.Name);
        Assert.Same(item.Object, announced.AttachObject);
        Assert.Equal((-1, -1), (announced.ID, announced.SlotIndex));
        // A null would fail here as well, so this shows both that the event came and that the
        // object was hidden by then.
        Assert.False(activeWhenAnnounced);
        Assert.False(item.Pickupable);
        Assert.Equal(["Pick"], _kit.Sounds);
        Assert.Equal(1, _kit.Play.StockItemNumber);
    }

    [Fact]
    public void The_default_pickup_sound_is_silent()
    {
        _kit.Tap(Item());
        Assert.Empty(_kit.Sounds);
        Assert.Equal(["ItemPickSuccess:Key"], _kit.Events);
    }

    /// <summary>
    /// The order of roles is danger, block, collect: the second row sets both flags and still
    /// expects LevelFail. In the third row an animation is asked for but no animator is given, so
    /// the item fails at once and does not wait for an end that cannot come.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string[], bool> Roles => new()
    {
        // because, dangerous, blocked, has fail animation, fail controller set, events, still in the scene
        { "dangerous fails at once", true, false, false, false, ["LevelFail"], true },
        { "dangerous and blocked still fails", true, true, false, false, ["LevelFail"], true },
        { "a fail animation without controller fails at once", true, false, true, false, ["LevelFail"], true },
        { "blocked without refusal animation ignores the tap", false, true, false, false, [], true },
        { "neither flag collects", false, false, false, false, ["ItemPickSuccess:Key"], false },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void A_tap_takes_the_first_role_that_applies(string because, bool dangerous, bool blocked, bool hasFailAnimation,
        bool controllerSet, string[] events, bool staysInScene)
    {
        var item = Item();
        item.IsDangerous = dangerous;
        item.IsBlock = blocked;
        item.HasDangerousAnimation = hasFailAnimation;
        if (controllerSet)
            item.DangerousAnimator = _kit.Animated("Fail", "FailTrigger");

        _kit.Tap(item);

        // Comparing the lists this way lets a failure show the row's reason.
        Assert.True(events.SequenceEqual(_kit.Events), because);
        Assert.Equal(staysInScene, item.Object.ActiveSelf);
    }

    /// <summary>
    /// The trigger has to be the one the item sends for that role, or the controller would not
    /// start. A refusal plays its animation and ends without a bus event of its own.
    /// </summary>
    public static TheoryData<string, string, bool> AnimatedRoles => new()
    {
        // role, trigger, fires LevelFail at the end
        { "dangerous", "FailTrigger", true },
        { "blocked", "BlockTrigger", false },
    };

    [Theory]
    [MemberData(nameof(AnimatedRoles))]
    public void An_animated_refusal_or_fail_waits_for_its_own_relay(string role, string trigger, bool fails)
    {
        var item = Item();
        var animator = _kit.Animated("Anim", trigger, seconds: 0.5f);
        if (role == "dangerous")
        {
            item.IsDangerous = true;
            item.HasDangerousAnimation = true;
            item.DangerousAnimator = animator;
        }
        else
        {
            item.IsBlock = true;
            item.HasBlockAnimation = true;
            item.BlockAnimator = animator;
        }

        _kit.Tap(item);
        Assert.True(animator.IsPlaying);
        // The item's wait is a routine of the world, so one means that it is watching and the zero
        // at the end that the wait has finished.
        Assert.Equal(1, _kit.World.RunningRoutineCount);
        // At 0.4 s the 0.5 s clip is still running, so nothing may have fired. The next 0.25 s
        // lead to 0.65 s, past the end and one polling period of 0.1 s.
        _kit.Wait(0.4f);
        Assert.Empty(_kit.Events);
        _kit.Wait(0.25f);

        Assert.Equal(fails ? ["LevelFail"] : [], _kit.Events);
        Assert.True(item.Object.ActiveSelf);
        Assert.Equal(0, _kit.World.RunningRoutineCount);
    }

    [Fact]
    public void The_pickup_comes_at_the_first_check_after_the_animation_ends()
    {
        var item = Item();
        item.HasPickupAnimation = true;
        item.PickupAnimator = _kit.Animated("PickAnim", "AnimationTrigger", seconds: 0.25f);
        var endFrame = -1;
        // Takes the frame from the end event itself, so the difference measured below is the
        // item's own delay, without the length of the clip.
        OnAnimationEnd onEnd = _ => endFrame = _kit.World.Time.FrameCount;
        EventManager.AnimationEnd += onEnd;
        try
        {
            _kit.Tap(item);
            var tapFrame = _kit.World.Time.FrameCount;
            // The limit of 120 frames, or 2 s, stops the loop if the pickup never comes; the clip
            // needs about 15.
            while (item.Object.ActiveSelf && _kit.World.Time.FrameCount < tapFrame + 120)
                _kit.Step();
        }
        finally
        {
            EventManager.AnimationEnd -= onEnd;
        }

        Assert.Equal(["ItemPickSuccess:Key"], _kit.Events);
        var waited = _kit.World.Time.FrameCount - endFrame;
        // the watch polls every 0.1 s (six frames), so it notices within one period
        Assert.InRange(waited, 1, 6);
    }

    [Fact]
    public void A_full_inventory_refuses_the_item_until_one_is_used()
    {
        // With room for one, First fills the stock. The items stand at -2 and 2 with boxes one
        // unit wide, so a tap on one cannot hit the other.
        _kit.Play.MaxStockItemNumber = 1;
        _kit.Tap(Item("First", x: -2f));
        var second = Item("Second", x: 2f);

        _kit.Tap(second);
        Assert.True(second.Object.ActiveSelf);
        Assert.True(second.Pickupable);

        // The event alone frees a place, since the play state counts its stock from the bus; no
        // door or switch is needed.
        EventManager.FireItemUseSuccessEvent();
        _kit.Tap(second);
        Assert.False(second.Object.ActiveSelf);
        Assert.Equal(["ItemPickSuccess:First", "ItemUseSuccess", "ItemPickSuccess:Second"], _kit.Events);
    }

    [Fact]
    public void A_blocked_item_is_collected_once_something_clears_the_block()
    {
        var item = Item();
        item.IsBlock = true;
        // The refused tap must not use the item up, or the second tap could not collect it.
        _kit.Tap(item);
        Assert.True(item.Object.ActiveSelf);

        item.IsBlock = false;
        _kit.Tap(item);
        Assert.Equal(["ItemPickSuccess:Key"], _kit.Events);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_second_tap_during_the_pickup_animation_announces_the_item_once(bool repeatable, int watches)
    {
        var item = Item();
        item.IsRepeatable = repeatable;
        item.HasPickupAnimation = true;
        item.PickupAnimator = _kit.Animated("PickAnim", "AnimationTrigger", seconds: 0.5f);

        _kit.Tap(item);
        _kit.Wait(0.2f);
        _kit.Tap(item);
        // An item that is not repeatable ignores the second tap and keeps one watch; a repeatable
        // one starts another. Both watches end, yet the item is announced once.
        Assert.Equal(watches, _kit.World.RunningRoutineCount);
        // Long enough even if the second tap starts the 0.5 s clip afresh, with one poll on top.
        _kit.Wait(1f);

        Assert.Equal(["ItemPickSuccess:Key"], _kit.Events);
        Assert.Equal(0, _kit.World.RunningRoutineCount);
        Assert.Equal(repeatable, item.Pickupable);
    }

    [Fact]
    public void An_end_for_another_object_leaves_the_item_waiting()
    {
        var item = Item();
        item.HasPickupAnimation = true;
        // At 5 s the clip's own end lies beyond the 1.1 s that this test waits, so the ends the
        // item hears are those fired by hand.
        item.PickupAnimator = _kit.Animated("PickAnim", "AnimationTrigger", seconds: 5f);

        _kit.Tap(item);
        // Differs from PickAnim in case alone, which shows that names are matched by case.
        EventManager.FireAnimationEndEvent("pickanim");
        EventManager.FireAnimationEndEvent("Other");
        _kit.Wait(1f);
        Assert.True(item.Object.ActiveSelf);

        EventManager.FireAnimationEndEvent("PickAnim");
        // One polling period is enough for the watch to notice the end.
        _kit.Wait(0.1f);
        Assert.False(item.Object.ActiveSelf);
    }

    [Fact]
    public void A_collected_repeatable_item_comes_back_at_its_start_and_announces_the_same_record()
    {
        var item = Item();
        item.IsRepeatable = true;
        var record = item.m_ItemData;
        _kit.Tap(item);

        // Moved away while inactive, so the zero position checked below must come from enabling,
        // which puts the item back where it started.
        item.Transform.Position = new Vector3(3f, 3f, 0f);
        item.Object.SetActive(true);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        _kit.Tap(item);

        Assert.Equal(["ItemPickSuccess:Key", "ItemPickSuccess:Key"], _kit.Events);
        // Same reference, not just an equal name: whoever kept the record from the first pickup
        // still holds the one in use.
        Assert.Same(record, item.m_ItemData);
    }
}
