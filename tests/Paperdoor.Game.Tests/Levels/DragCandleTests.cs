/*
 * Drags candles with a simulated finger and checks what happens when two of them touch: which are
 * lit, which wishes appear, which sounds play and whether they can still be dragged. Candle builds
 * a candle with its switcher and hidden wish, DragOnto carries one onto another, and AssertAt
 * compares positions with a small tolerance. Contacts and glides only advance when the fixture is
 * stepped or waited on, so those calls must come between a gesture and its checks. The fixture is
 * created for each test and disposed after it.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class DragCandleTests : IDisposable
{
    private static readonly Vector3 HomeA = new(-3f, 0f, 0f);

    private readonly KitFixture _kit = new();
    private readonly Finger _finger;

    public DragCandleTests() => _finger = new Finger(_kit.World, _kit.Pointer);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The wish starts inactive, so finding it active later proves that a match took place. The
    /// object's name matters as well, since it is what the other candle's TargetName is tested
    /// against.
    /// </summary>
    private (DragCandle Candle, Switcher Switcher, SceneObject Wish) Candle(string name, Vector3 at, bool lit, string targetName)
    {
        var wish = _kit.Plain(name + "Wish", active: false);
        var obj = _kit.Contact(name, at.X, at.Y, trigger: true, body: true);
        var switcher = (Switcher)obj.AddComponent(new Switcher { IsOpen = lit });
        var candle = (DragCandle)obj.AddComponent(new DragCandle { TargetName = targetName, Wish = wish });
        return (candle, switcher, wish);
    }

    private void DragOnto(DragCandle dragged, SceneObject onto)
    {
        _finger.GrabSideways(dragged.Object);
        // Goes past the target by NudgeWorld to allow for the sideways stretch of the grab, so
        // that the candle ends up on the other one.
        _finger.MoveToWorld(onto.X() + Finger.NudgeWorld, onto.Y());
    }

    private static void AssertAt(Vector3 expected, SceneObject obj) =>
        Assert.True(Vector3.Distance(expected, obj.At()) < 0.01f, $"expected {expected}, got {obj.At()}");

    [Theory]
    [InlineData(false, 90f)]   // grabbed where the drag began: trails the finger by the first stretch
    [InlineData(true, 0f)]     // grabbed at the press: stays exactly under the finger
    public void A_candle_grabbed_from_the_press_keeps_the_offset_it_had_when_pressed(bool fromPress, float trailPixels)
    {
        var (candle, _, _) = Candle("Taper", HomeA, lit: false, "Candle");
        candle.GrabFromPress = fromPress;
        // Pressing off the candle's centre shows that the offset is kept; otherwise the centre
        // would jump to the finger.
        var grab = _kit.Pointer.WorldToScreen(HomeA + new Vector3(0.1f, 0.2f, 0f));
        _kit.Pointer.Press(grab);
        _kit.Pointer.MoveTo(grab + new Vector2(0f, 90f));
        _kit.Pointer.MoveTo(grab + new Vector2(250f, 300f));

        // The finger ends 250 pixels right and 300 up. Grabbed from the press the candle covers
        // all of it; otherwise the first move of 90 only starts the drag, leaving 210 up. The
        // sideways part is the same in both cases because that first move was purely vertical.
        var expected = HomeA + new Vector3(250f, 300f - trailPixels, 0f) * _kit.World.MainCamera.UnitsPerPixel;
        AssertAt(expected, candle.Object);
    }

    /// <summary>
    /// "BirthdayCandle2" contains "Candle" and matches, while "candle" fails on its first letter's
    /// case.
    /// </summary>
    public static TheoryData<string, string, bool> Names => new()
    {
        // the dragged candle's TargetName, the lit candle's name, matched
        { "Candle", "Candle", true },
        { "Candle", "BirthdayCandle2", true },
        { "Candle", "candle", false },
        { "Candle", "Torch", false },
        { "", "Torch", true },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_target_name_is_a_case_sensitive_substring_of_the_other_candles_name(string targetName, string otherName, bool matched)
    {
        var a = Candle("Taper", HomeA, lit: false, targetName);
        // the lit candle's own test never matches, so only the dragged candle's side can act
        var b = Candle(otherName, new Vector3(3f, 0f, 0f), lit: true, "NoSuchCandle");

        DragOnto(a.Candle, b.Candle.Object);
        _kit.Step();

        // A match lights the dragged candle, shows its wish and ends dragging for both; without
        // one all of that stays as it was. The other candle is lit in either case.
        Assert.Equal(matched, a.Switcher.IsOpen);
        Assert.Equal(matched, a.Wish.ActiveSelf);
        Assert.Equal(!matched, a.Candle.DragEnable);
        Assert.Equal(!matched, b.Candle.DragEnable);
        Assert.True(b.Switcher.IsOpen);
        // the unlit side's handler makes no sound
        Assert.Empty(_kit.Sounds);

        _finger.Release();
        // Slightly more than the one second the glide home takes.
        _kit.Wait(1.05f);
        AssertAt(HomeA, a.Candle.Object);
    }

    /// <summary>
    /// The count follows the candles that were lit at the start, one "Bubble" for each. When both
    /// were lit, both are out afterwards.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, int> Pairs => new()
    {
        // case, dragged lit, other lit, dragged lit after, other lit after, "Bubble" count
        { "unlit onto lit", false, true, true, true, 1 },
        { "lit onto unlit", true, false, true, true, 1 },
        { "both lit", true, true, false, false, 2 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_matching_candles_with_a_lit_one_light_each_other_once_and_both_stop_taking_drags(
        string because, bool draggedLit, bool otherLit, bool draggedAfter, bool otherAfter, int bubbles)
    {
        var a = Candle("CandleA", HomeA, draggedLit, "Candle");
        var b = Candle("CandleB", new Vector3(3f, 0f, 0f), otherLit, "Candle");

        DragOnto(a.Candle, b.Candle.Object);
        // Several steps with the candles in contact, so that lighting each other again would show
        // as extra sounds or a changed switch.
        _kit.Step(3);

        Assert.True(draggedAfter == a.Switcher.IsOpen, because);
        Assert.True(otherAfter == b.Switcher.IsOpen, because);
        Assert.Equal(bubbles, _kit.Sounds.Count(s => s == "Bubble"));
        Assert.True(a.Wish.ActiveSelf && b.Wish.ActiveSelf, because);
        Assert.False(a.Candle.DragEnable);
        Assert.False(b.Candle.DragEnable);
        Assert.False(a.Candle.IsDrag);

        // the finger is still down and moves on: the candle glides back to where its drag began regardless
        _finger.MoveBy(1f, 2f);
        _kit.Wait(1.05f);
        AssertAt(HomeA, a.Candle.Object);
        AssertAt(new Vector3(3f, 0f, 0f), b.Candle.Object);
        // Letting go after the glide must not move the candle again, hence one more step and a
        // second look.
        _finger.Release();
        _kit.Step();
        AssertAt(HomeA, a.Candle.Object);
    }

    [Fact]
    public void An_unlit_candle_dropped_on_another_unlit_one_does_nothing_and_glides_back_in_one_second()
    {
        var a = Candle("CandleA", HomeA, lit: false, "Candle");
        var b = Candle("CandleB", new Vector3(3f, 0f, 0f), lit: false, "Candle");

        DragOnto(a.Candle, b.Candle.Object);
        Assert.True(a.Candle.IsDrag);
        _finger.Release();
        Assert.False(a.Candle.IsDrag);
        Assert.False(a.Wish.ActiveSelf || b.Wish.ActiveSelf);
        Assert.True(a.Candle.DragEnable && b.Candle.DragEnable);

        _kit.Wait(0.5f);
        // Halfway through the glide the candle must still be away from home, which rules out a
        // jump straight back.
        Assert.True(Vector3.Distance(HomeA, a.Candle.Object.At()) > 0.01f);
        _kit.Wait(0.5f);
        AssertAt(HomeA, a.Candle.Object);
        Assert.False(a.Switcher.IsOpen || b.Switcher.IsOpen);
        Assert.Empty(_kit.Sounds);
    }

    [Fact]
    public void A_drag_begins_where_the_candle_stands_now()
    {
        var a = Candle("CandleA", HomeA, lit: false, "Candle");
        var elsewhere = new Vector3(-5f, -2f, 0f);
        // Moved after it was built, so the place it was created at and the place the drag begins
        // differ. The glide must end at the second.
        a.Candle.Transform.Position = elsewhere;

        _finger.GrabSideways(a.Candle.Object);
        _finger.MoveBy(2f, 2f);
        _finger.Release();
        _kit.Wait(1.05f);

        AssertAt(elsewhere, a.Candle.Object);
    }

    [Theory]
    [InlineData(false, true)]   // fixed in place: a grab shakes it and it stays
    [InlineData(true, false)]   // draggable: no refusal
    public void A_grab_on_a_candle_that_does_not_move_plays_its_refusal(bool dragEnable, bool refused)
    {
        var a = Candle("CandleA", HomeA, lit: true, "Candle");
        // The shake lasts 0.4 seconds, so it is still playing one step after the grab if it was
        // triggered.
        var refuse = _kit.Animated("Shake", "BlockTrigger", seconds: 0.4f);
        a.Candle.DragEnable = dragEnable;
        a.Candle.RefuseAnimator = refuse;

        _finger.GrabSideways(a.Candle.Object);
        _finger.MoveBy(2f, 0f);
        _kit.Step();

        Assert.Equal(refused ? "Playing" : "Idle", refuse.CurrentState?.Name);
        // Checked before the release, as a draggable candle would start gliding home after it.
        Assert.Equal(refused, Vector3.Distance(HomeA, a.Candle.Object.At()) < 0.01f);
        _finger.Release();
    }
}
