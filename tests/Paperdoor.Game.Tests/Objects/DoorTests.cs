/*
 * Covers three things that open on a tap: a DoorObject reached through a DoorClickObject, a Locker
 * with a configurable key, and an Opener that needs no key. The door and locker tests choose an
 * item, tap, and check looks, sounds, events and whether the item was used up. Opening the door
 * also passes the level, either at once or when its pass animation has ended. The opener tests
 * check that it leaves its start state once and can do so again after being put back.
 */
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class DoorTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Looks and the optional animation are set before the component is added. No key is
    /// configured, so the name Paper comes from the door itself.
    /// </summary>
    private (DoorObject Door, DoorClickObject Relay) Door(bool passAnimation = false)
    {
        var root = _kit.Plain("Door");
        var door = new DoorObject
        {
            OpenObject = _kit.Plain("DoorOpen", root, active: false),
            CloseObject = _kit.Plain("DoorClosed", root),
        };
        if (passAnimation)
        {
            door.HasPassAnimation = true;
            door.PassAnimator = _kit.Animated("DoorAnim", "AnimationTrigger", seconds: 0.5f, parent: root);
        }
        root.AddComponent(door);
        var relay = _kit.Tappable("DoorPanel", 0f, 0f, root).AddComponent<DoorClickObject>();
        relay.ParentDoor = door;
        return (door, relay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_door_opens_for_Paper_and_passes_the_level(bool passAnimation)
    {
        var (door, relay) = Door(passAnimation);
        _kit.Choose("Paper");

        _kit.Tap(relay);

        Assert.True(door.IsOpen);
        Assert.True(door.OpenObject.ActiveSelf);
        Assert.False(door.CloseObject.ActiveSelf);
        Assert.Equal(["DoorOpen"], _kit.Sounds);
        // The door looks open straight away in both cases; only the level pass waits for the
        // animation.
        Assert.Equal(passAnimation ? ["ItemUseSuccess"] : ["ItemUseSuccess", "LevelPass"], _kit.Events);
        Assert.Null(_kit.Play.CurrentItemData);

        // 0.45 s is still inside the 0.5 s clip, and the further 0.2 s goes beyond its end.
        _kit.Wait(0.45f);
        Assert.Equal(passAnimation ? ["ItemUseSuccess"] : ["ItemUseSuccess", "LevelPass"], _kit.Events);
        _kit.Wait(0.2f);
        Assert.Equal(["ItemUseSuccess", "LevelPass"], _kit.Events);
        Assert.Equal(0, _kit.World.RunningRoutineCount);
    }

    [Theory]
    [InlineData("paper")]
    [InlineData("PAPER")]
    [InlineData("Key")]
    [InlineData(null)]
    public void Any_other_hand_only_rattles_the_lock(string? chosen)
    {
        var (door, relay) = Door();
        var item = chosen is null ? null : _kit.Choose(chosen);

        _kit.Tap(relay);

        Assert.False(door.IsOpen);
        Assert.True(door.CloseObject.ActiveSelf);
        Assert.Equal(["DoorLock"], _kit.Sounds);
        Assert.Empty(_kit.Events);
        Assert.Same(item, _kit.Play.CurrentItemData);
    }

    [Fact]
    public void An_open_door_ignores_taps_until_it_is_closed_again()
    {
        var (door, relay) = Door();
        _kit.Choose("Paper");
        _kit.Tap(relay);
        // The first tap consumed the item, so a new one is chosen; otherwise the ignored tap could
        // be put down to an empty hand.
        _kit.Choose("Paper");
        _kit.Tap(relay);
        Assert.Equal(["DoorOpen"], _kit.Sounds);
        Assert.Equal(["ItemUseSuccess", "LevelPass"], _kit.Events);

        // The second Paper was not used by the ignored tap and is still chosen, so the next tap
        // opens the door without another choice.
        door.CloseDoor();
        Assert.True(door.CloseObject.ActiveSelf);
        _kit.Tap(relay);
        Assert.Equal(["ItemUseSuccess", "LevelPass", "ItemUseSuccess", "LevelPass"], _kit.Events);
    }

    [Fact]
    public void The_pass_waits_on_the_relay_of_the_pass_controllers_own_object()
    {
        var (_, relay) = Door(passAnimation: true);
        _kit.Choose("Paper");
        _kit.Tap(relay);

        // the door's own object is not the animated one; its clip still runs for 0.5 s
        Game.Core.EventManager.FireAnimationEndEvent("Door");
        _kit.Wait(0.2f);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
        // Only about 0.3 s have passed by the check below, so the clip cannot have ended by itself
        // and the pass must come from this event.
        Game.Core.EventManager.FireAnimationEndEvent("DoorAnim");
        _kit.Wait(0.1f);
        Assert.Equal(["ItemUseSuccess", "LevelPass"], _kit.Events);
    }

    [Fact]
    public void A_locker_takes_its_key_once()
    {
        var root = _kit.Plain("Safe");
        var open = _kit.Plain("SafeOpen", root, active: false);
        var closed = _kit.Plain("SafeClosed", root);
        var locker = _kit.Tappable("SafeDial").AddComponent<Locker>();
        locker.KeyName = "Code";
        locker.OpenObject = open;
        locker.CloseObject = closed;
        KitFixture.SetEditable(locker, "OpenSoundName", "Unlock");
        KitFixture.SetEditable(locker, "LockSoundName", "Locked");

        // The lower-case name must be refused, which shows that the key is compared with case.
        _kit.Choose("code");
        _kit.Tap(locker);
        Assert.True(locker.IsLock);
        Assert.Equal(["Locked"], _kit.Sounds);

        _kit.Choose("Code");
        _kit.Tap(locker);
        Assert.False(locker.IsLock);
        Assert.Equal((true, false), (open.ActiveSelf, closed.ActiveSelf));

        // Once unlocked, the locker ignores taps: no third sound, no second event, and this item
        // stays in the hand.
        _kit.Choose("Code");
        _kit.Tap(locker);
        Assert.Equal(["Locked", "Unlock"], _kit.Sounds);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
        Assert.NotNull(_kit.Play.CurrentItemData);
    }

    /// <summary>
    /// Both the refused and the accepted tap are made with no look objects or sound names set, so
    /// neither path may depend on them.
    /// </summary>
    [Fact]
    public void A_locker_without_looks_or_sounds_unlocks_silently()
    {
        var locker = _kit.Tappable("Latch").AddComponent<Locker>();
        locker.KeyName = "Hook";
        _kit.Tap(locker);
        _kit.Choose("Hook");
        _kit.Tap(locker);

        Assert.False(locker.IsLock);
        Assert.Empty(_kit.Sounds);
    }

    /// <summary>
    /// StartState is deliberately given the opposite of IsOpen, and the check after adding shows
    /// that the component overwrites it with IsOpen's value.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opener_flips_out_of_its_start_state_once(bool startsOpen)
    {
        var obj = _kit.Tappable("Drawer");
        var opener = new Opener
        {
            IsOpen = startsOpen,
            StartState = !startsOpen,
            OpenObject = _kit.Plain("DrawerOpen", active: startsOpen),
            CloseObject = _kit.Plain("DrawerClosed", active: !startsOpen),
        };
        obj.AddComponent(opener);
        KitFixture.SetEditable(opener, "OpenSoundName", "Slide");
        Assert.Equal(startsOpen, opener.StartState);

        _kit.Tap(obj);
        // The opener has already left its start state, so the second tap must not flip it back.
        _kit.Tap(obj);
        Assert.Equal(!startsOpen, opener.IsOpen);
        Assert.Equal((!startsOpen, startsOpen), (opener.OpenObject!.ActiveSelf, opener.CloseObject!.ActiveSelf));
        // only opening is heard
        Assert.Equal(startsOpen ? [] : ["Slide"], _kit.Sounds);

        // Returning it to the start state by code makes it tappable again: one that started closed
        // is closed here and the next tap opens it.
        if (startsOpen)
            opener.Open();
        else
            opener.Close();
        _kit.Tap(obj);
        Assert.Equal(!startsOpen, opener.IsOpen);
    }
}
