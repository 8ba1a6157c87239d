/*
 * Exercises a gift box that slides between a left and a right place when tapped, carrying a rat
 * and a piece of paper, and that can be lifted by dragging. xUnit makes a new instance for each
 * test, so the constructor builds a fresh world with the box at rest on the left, and Dispose
 * tears it down. Tests act through taps and Finger drags, let simulated time pass with Wait or
 * Step, then read positions, parents and the State and Clickable fields. Timing matters
 * throughout: the box arrives before it accepts taps again.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

/// <summary>
/// Tests that share an xUnit collection don't run in parallel with each other, which matters for
/// state held in statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GiftBoxTests : IDisposable
{
    private const float RestY = -2f;
    private const float LeftX = -3f;
    private const float RightX = 3f;

    private readonly KitFixture _kit = new();
    private readonly Finger _finger;
    private readonly SceneObject _table;
    private readonly GiftBox _box;

    public GiftBoxTests()
    {
        _finger = new Finger(_kit.World, _kit.Pointer);
        _table = _kit.Plain("Table");
        var rat = _kit.Plain("Rat", _table);
        rat.Transform.Position = new Vector3(LeftX, RestY, 0f);
        var paper = _kit.Plain("Paper", _table);
        // The 0.3 offset from the rat shows later that the paper keeps its relative place while
        // carried, ending at 3.3 when the box is at 3.
        paper.Transform.Position = new Vector3(LeftX + 0.3f, RestY, 0f);
        // The box shares the table as parent with its cargo, so a change of the cargo's parent to
        // the box and back can be told apart.
        var obj = _kit.Tappable("Box", LeftX, RestY, _table, size: 2f);
        _box = (GiftBox)obj.AddComponent(new GiftBox
        {
            Rat = rat,
            Paper = paper,
            LeftTarget = _kit.Point("Left", LeftX, RestY),
            RightTarget = _kit.Point("Right", RightX, RestY),
        });
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Read by field name through the fixture, so renaming the field in GiftBox breaks these tests
    /// at run time and not at compile time.
    /// </summary>
    private bool Clickable => KitFixture.GetField<bool>(_box, "Clickable");

    private string State => KitFixture.GetField<string>(_box, "State");

    [Fact]
    public void A_tap_slides_the_box_with_the_rat_and_the_paper_and_lets_them_go_after_one_point_two_seconds()
    {
        _kit.Tap(_box);
        Assert.Equal("right", State);
        Assert.False(Clickable);
        Assert.Same(_box.Object, _box.Rat.Parent);
        Assert.Same(_box.Object, _box.Paper.Parent);

        // At 1.05 s the slide has arrived but the 1.2 s lock still holds, so position and
        // clickability are checked separately.
        _kit.Wait(1.05f);
        Assert.Equal(RightX, _box.Object.X(), 4);
        Assert.Equal(RightX, _box.Rat.X(), 4);
        Assert.Equal(RightX + 0.3f, _box.Paper.X(), 4);
        Assert.False(Clickable);

        // Brings the total to 1.25 s, just past the lock, when the cargo must be back under the
        // table.
        _kit.Wait(0.2f);
        Assert.True(Clickable);
        Assert.Same(_table, _box.Rat.Parent);
        Assert.Same(_table, _box.Paper.Parent);

        _kit.Tap(_box);
        _kit.Wait(1.25f);
        Assert.Equal("left", State);
        Assert.Equal(LeftX, _box.Object.X(), 4);
        Assert.Equal(LeftX, _box.Rat.X(), 4);
    }

    [Theory]
    [InlineData("Swoosh", new[] { "Swoosh" })]
    [InlineData("empty", new string[0])]
    public void Only_a_tap_that_starts_a_slide_plays_the_slide_sound(string soundName, string[] expected)
    {
        _box.SlideSoundName = soundName;

        _kit.Tap(_box);
        _kit.Wait(0.3f);
        // This tap comes about 0.3 s into the slide and is refused, and the drag after it lifts
        // nothing, so the list must still hold a single sound.
        _kit.Tap(_box);
        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(0f, 1f);
        _finger.Release();

        Assert.Equal(expected, _kit.Sounds);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(1.1f, false)]
    [InlineData(1.25f, true)]
    public void After_a_slide_the_box_refuses_taps_for_one_point_two_seconds(float wait, bool slidesBack)
    {
        _kit.Tap(_box);
        _kit.Wait(wait);

        // With a wait of 1.1 s this tap is refused and the box stays right; with 1.25 s it is
        // accepted and sends the box back left.
        _kit.Tap(_box);
        _kit.Wait(1.3f);

        Assert.Equal(slidesBack ? "left" : "right", State);
        Assert.Equal(slidesBack ? LeftX : RightX, _box.Object.X(), 4);
    }

    public static TheoryData<float, float> Lifts => new()
    {
        // pointer moved by dy from the grab, box y expected (resting at -2, the lift tops out at 0)
        { 1f, -1f },
        { 5f, 0f },
        { -1f, RestY },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void A_drag_lifts_the_box_alone_straight_up_between_its_resting_height_and_zero(float dy, float expectedY)
    {
        // The sideways nudge leaves the pointer's height alone, so dy is the whole lift: 1 gives
        // -1, 5 would give 3 but stops at 0, and -1 would give -3 but stays at -2.
        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(2f, dy);
        _finger.Release();

        Assert.Equal(expectedY, _box.Object.Y(), 3);
        Assert.Equal(LeftX, _box.Object.X(), 5);
        // The rat is compared exactly because a lift must not touch it, unlike a slide, which
        // takes it along.
        Assert.Equal(RestY, _box.Rat.Y());
        Assert.Equal(LeftX, _box.Rat.X());
    }

    [Fact]
    public void The_lowered_cues_go_while_the_box_is_lifted_and_come_back_when_it_is_put_down()
    {
        var up = _kit.Plain("UpArrow", _box.Object);
        var sideways = _kit.Plain("SideArrow", _box.Object);
        _box.LoweredCues = [up, sideways];

        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(0f, 1f);
        _kit.Step();
        Assert.Equal((false, false), (up.ActiveSelf, sideways.ActiveSelf));

        // A drop of 3 from a height of -1 aims below the resting height; the lower limit puts the
        // box exactly down at -2.
        _finger.MoveBy(0f, -3f);
        _finger.Release();
        _kit.Step();
        Assert.Equal((true, true), (up.ActiveSelf, sideways.ActiveSelf));

        // a slide keeps the box down, so its cues stay
        _kit.Tap(_box);
        _kit.Wait(0.5f);
        Assert.Equal((true, true), (up.ActiveSelf, sideways.ActiveSelf));
    }

    [Fact]
    public void A_lifted_box_does_not_slide_until_it_is_put_back_down()
    {
        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(0f, 1f);
        _finger.Release();

        _kit.Tap(_box);
        _kit.Wait(1.3f);
        Assert.Equal("left", State);
        Assert.Equal(LeftX, _box.Object.X(), 5);

        // Overshooting downwards again lands the box at rest, which is what makes the next tap
        // count.
        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(0f, -3f);
        _finger.Release();
        _kit.Tap(_box);
        Assert.Equal("right", State);
    }

    [Fact]
    public void A_drag_during_a_slide_does_not_lift_the_box()
    {
        _kit.Tap(_box);
        // Three frames put the drag early in the slide, when the box is moving and still down.
        _kit.Step(3);
        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(0f, 1.5f);

        Assert.Equal(RestY, _box.Object.Y(), 4);
        _finger.Release();
    }

    [Fact]
    public void Re_enabling_the_box_resets_it_and_a_late_change_then_turns_taps_off()
    {
        // slid to the right, still within the 1.2 s
        _kit.Tap(_box);
        _kit.Wait(1.05f);
        _box.Object.SetActive(false);
        _box.Object.SetActive(true);

        Assert.Equal(new Vector3(LeftX, RestY, 0f), _box.Object.At());
        Assert.True(Clickable);
        Assert.Equal("left", State);
        Assert.Same(_table, _box.Rat.Parent);
        Assert.Same(_table, _box.Paper.Parent);
        // still carried when the box went back, so the rat came along
        Assert.Equal(LeftX, _box.Rat.X(), 4);

        // The slide's own 1.2 s timer outlives the reset: 1.05 s plus 0.2 s passes it, and
        // Clickable flips from true to false.
        _kit.Wait(0.2f);
        Assert.False(Clickable);
        _kit.Tap(_box);
        Assert.Equal("left", State);
    }

    [Fact]
    public void Re_enabling_puts_the_box_back_at_its_resting_place_on_the_left()
    {
        _finger.GrabSideways(_box.Object);
        _finger.MoveBy(0f, 1f);
        _finger.Release();
        // Guards the test itself: without a real lift, the reset below would prove nothing.
        Assert.NotEqual(RestY, _box.Object.Y());

        _box.Object.SetActive(false);
        _box.Object.SetActive(true);

        Assert.Equal(new Vector3(LeftX, RestY, 0f), _box.Object.At());
        Assert.Equal("left", State);
    }
}
