/*
 * Tests a traffic light that is dragged left along a road until it comes on, and a looping truck
 * that then stops when it enters the light's area, which frees the paper. The constructor places
 * the light at x = 0 with its target at -1, and the truck at -8 heading for 8 at 4 units a second.
 * Tests about the light alone halt the truck first, while the others let time pass so that the
 * truck can reach the light. Coming on and freeing the paper are separate steps: the second needs
 * a later entry by the truck.
 */
using System.Numerics;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class TrafficLightTests : IDisposable
{
    private const float RoadY = 2f;
    private const float TargetX = -1f;

    private readonly KitFixture _kit = new();
    private readonly Finger _finger;
    private readonly TrafficLight _light;
    private readonly MoveableObject _truck;
    private readonly PickUpItem _paper;

    public TrafficLightTests()
    {
        _finger = new Finger(_kit.World, _kit.Pointer);
        _paper = (PickUpItem)_kit.Tappable("Paper", 6f, -3f).AddComponent(new PickUpItem { IsBlock = true });
        // The truck is a body and the light a trigger, so the truck can enter the light's area
        // without being held up by it.
        var truck = _kit.Contact("Truck", -8f, RoadY, trigger: false, body: true);
        _truck = (MoveableObject)truck.AddComponent(new MoveableObject
        {
            MoveSpeed = new Vector3(4f, 0f, 0f),
            TargetTransform = _kit.Point("RoadEnd", 8f, RoadY),
        });
        _light = (TrafficLight)_kit.Contact("Light", 0f, RoadY, trigger: true, body: false).AddComponent(new TrafficLight
        {
            TruckObject = _truck,
            Paper = _paper,
            TargetTransform = _kit.Point("LightTarget", TargetX, RoadY),
        });
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Read by field name on every use, so each assertion sees the current state.
    /// </summary>
    private bool LightOn => KitFixture.GetField<bool>(_light, "LightOn");

    /// <summary>
    /// The light starts at 0. A pull right is held at 0, -0.5 stops short of the target at -1, and
    /// -2 goes past it. The vertical parts test that the light keeps to the road's height.
    /// </summary>
    public static TheoryData<float, float, float, bool> Slides => new()
    {
        // pointer moved by (dx, dy), light x expected, light on
        { 2f, 1f, 0f, false },
        { -0.5f, -1f, -0.5f, false },
        { -2f, 1.5f, -2f, true },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void The_light_slides_only_left_of_its_start_and_comes_on_strictly_left_of_its_target(float dx, float dy, float expectedX, bool on)
    {
        // With the truck halted, nothing enters the light's area during the drag.
        _truck.Moveable = false;
        // An upward grab passes the drag threshold without a horizontal offset, so the light's x
        // equals the finger's.
        _finger.GrabUpwards(_light.Object);
        _finger.MoveBy(dx, dy);

        Assert.Equal(expectedX, _light.Object.X(), 3);
        Assert.Equal(RoadY, _light.Object.Y());
        Assert.Equal(on, LightOn);
        Assert.Equal(!on, _light.DragEnable);

        // once on, the light stays where it came on; until then it follows
        _finger.MoveToWorld(-0.3f, RoadY);
        _finger.Release();
        Assert.Equal(on ? expectedX : -0.3f, _light.Object.X(), 3);
    }

    [Fact]
    public void The_lamp_shows_its_lit_look_only_once_the_light_is_on()
    {
        _truck.Moveable = false;
        _light.LitObject = _kit.Plain("Lit", active: false);
        _light.UnlitObject = _kit.Plain("Unlit");
        _finger.GrabUpwards(_light.Object);

        _finger.MoveBy(-0.5f, 0f);
        Assert.False(_light.LitObject.ActiveSelf);
        Assert.True(_light.UnlitObject.ActiveSelf);

        // The two moves add up to -2, past the target at -1.
        _finger.MoveBy(-1.5f, 0f);
        Assert.True(_light.LitObject.ActiveSelf);
        Assert.False(_light.UnlitObject.ActiveSelf);
    }

    [Fact]
    public void The_light_comes_on_only_in_a_frame_that_applies_a_dragged_position()
    {
        _truck.Moveable = false;
        _finger.GrabUpwards(_light.Object);
        _finger.MoveBy(-0.5f, 0f);
        _light.TargetTransform.Position = new Vector3(1f, RoadY, 0f);
        // The target now lies right of the light, so the position alone would qualify, yet frames
        // without a drag must not turn it on.
        _kit.Step(3);
        Assert.False(LightOn);

        _finger.MoveBy(-0.01f, 0f);
        Assert.True(LightOn);
        _finger.Release();
    }

    [Fact]
    public void A_truck_passing_while_the_light_is_off_drives_on_and_loops_and_stops_on_its_next_entry_after_the_light_is_on()
    {
        // through the light's area and on towards the end of the road
        _kit.Wait(3f);
        Assert.True(_truck.Moveable);
        // At 4 units a second the truck has covered about 12 units from -8, reaching roughly 4.
        Assert.True(_truck.Object.X() > 2f);
        Assert.True(_paper.IsBlock);
        _kit.Wait(1.2f);
        // After 4.2 s it has covered about 16.8 units of a 16 unit road, so it is back near the
        // start, left of -3.
        Assert.True(_truck.Object.X() < -3f, "the truck starts over from the beginning of the road");

        _finger.GrabUpwards(_light.Object);
        _finger.MoveToWorld(-2f, RoadY + Finger.NudgeWorld);
        _finger.Release();
        Assert.True(LightOn);
        // Turning the light on does not free the paper; the truck has to enter first.
        Assert.True(_paper.IsBlock);

        _kit.Wait(2f);
        Assert.False(_truck.Moveable);
        Assert.False(_paper.IsBlock);
        var stoppedAt = _truck.Object.X();
        // The truck halts about one unit left of the light at -2, where it enters the area, not at
        // the light's centre.
        Assert.InRange(stoppedAt, -3.2f, -2.9f);
        _kit.Wait(1f);
        Assert.Equal(stoppedAt, _truck.Object.X());
    }

    [Fact]
    public void Only_a_body_named_truck_is_stopped()
    {
        // The car matches the truck's speed and path but has another object name and is not the
        // light's TruckObject.
        var car = _kit.Contact("Car", -8f, RoadY, trigger: false, body: true);
        var carMotion = (MoveableObject)car.AddComponent(new MoveableObject
        {
            MoveSpeed = new Vector3(4f, 0f, 0f),
            TargetTransform = _kit.Point("CarEnd", 8f, RoadY),
        });
        _truck.Moveable = false;
        // Parked off the road as well as halted, the real truck cannot cause the entry being
        // tested.
        _truck.Transform.Position = new Vector3(8f, -4f, 0f);
        _finger.GrabUpwards(_light.Object);
        _finger.MoveToWorld(-2f, RoadY + Finger.NudgeWorld);
        _finger.Release();

        // Three seconds take the car from -8 to about 4, right through the light at -2.
        _kit.Wait(3f);

        Assert.True(carMotion.Moveable);
        Assert.True(_paper.IsBlock);
    }
}
