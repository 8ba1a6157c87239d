/*
 * Checks an object that moves by its speed every frame, jumps back to its starting point near a
 * target and sounds a horn when tapped. Truck places it at Start with a separate goal object, and
 * the tests step the fixture's world in frames of 1/60 s and compare positions.
 */
using System.Numerics;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class MoveableObjectTests : IDisposable
{
    private static readonly Vector3 Start = new(-6f, -2f, 0f);

    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private MoveableObject Truck(Vector3 speed, Vector3 target)
    {
        var goal = _kit.Plain("Goal");
        goal.Transform.Position = target;
        var obj = _kit.Tappable("Truck", Start.X, Start.Y);
        // Speed and target are set before the component is added, so they are in place for its
        // first enable and first frame.
        var truck = new MoveableObject { MoveSpeed = speed, TargetTransform = goal.Transform };
        obj.AddComponent(truck);
        return truck;
    }

    /// <summary>
    /// Adding up many float steps leaves small errors, so positions are compared by distance and
    /// not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void It_moves_at_its_velocity_and_starts_over_within_half_a_unit_of_the_target()
    {
        // 0.1 a frame: after 55 frames at -0.5, 0.55 short of the target; the 56th lands 0.45 short
        var truck = Truck(new Vector3(6f, 0f, 0f), new Vector3(0.05f, -2f, 0f));

        _kit.Step(30);
        AssertNear(Start + new Vector3(3f, 0f, 0f), truck.Transform.Position);
        _kit.Step(25);
        AssertNear(new Vector3(-0.5f, -2f, 0f), truck.Transform.Position);
        _kit.Step();
        // The jump happens within the 56th step itself, so the position 0.45 short of the target
        // is not seen from outside.
        AssertNear(Start, truck.Transform.Position);
        Assert.True(truck.Moveable);
        _kit.Step();
        AssertNear(Start + new Vector3(0.1f, 0f, 0f), truck.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 3f)]
    public void A_truck_that_never_nears_the_target_never_starts_over(float speedX, float speedY)
    {
        // At zero speed the truck stays six units away; at (0, 3) it drifts off sideways to (-6,
        // 4). The 120 frames make 2 s, hence the factor of two below.
        var truck = Truck(new Vector3(speedX, speedY, 0f), new Vector3(0f, -2f, 0f));

        _kit.Step(120);

        AssertNear(Start + new Vector3(speedX, speedY, 0f) * 2f, truck.Transform.Position);
    }

    [Fact]
    public void Stopped_it_stays_put_resumed_it_goes_on_and_re_enabled_it_starts_from_the_start()
    {
        var truck = Truck(new Vector3(6f, 0f, 0f), new Vector3(10f, -2f, 0f));
        _kit.Step(10);
        truck.SetMoveable(false);
        var stopped = truck.Transform.Position;
        _kit.Step(10);
        AssertNear(stopped, truck.Transform.Position);

        truck.SetMoveable(true);
        _kit.Step(10);
        AssertNear(stopped + new Vector3(1f, 0f, 0f), truck.Transform.Position);

        truck.Object.SetActive(false);
        // Cleared while the object is inactive, so the true found afterwards must come from
        // enabling it.
        truck.Moveable = false;
        truck.Object.SetActive(true);
        AssertNear(Start, truck.Transform.Position);
        Assert.True(truck.Moveable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_sounds_the_horn_moving_or_not(bool moving)
    {
        // Zero speed keeps the truck in place under the pointer even in the moving case.
        var truck = Truck(Vector3.Zero, new Vector3(10f, 0f, 0f));
        truck.Moveable = moving;

        _kit.Tap(truck);

        Assert.Equal(["TruckHorn"], _kit.Sounds);
    }
}
