/*
 * Checks how scene objects relate to their parents and how a world runs its components. Each test
 * builds its own world through TestWorld, changes the tree or calls Step, then reads poses, child
 * order or a shared journal of callbacks. Killer exists for the destruction test, and AssertClose
 * absorbs float rounding in the pose checks.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Scene;

public class TreeTests
{
    [Fact]
    public void World_pose_survives_a_change_of_parent_and_local_follows_the_parent()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(2, 1, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = world.CreateObject("b");
        b.Transform.Position = new Vector3(4, 1, 0);

        // Reparenting keeps the world pose, so the local one is recomputed: the offset (2, 0, 0)
        // turned back by 90 degrees is (0, -2, 0), and divided by scale 2 it is (0, -1, 0).
        b.SetParent(a);
        AssertClose(new Vector3(4, 1, 0), b.Transform.Position);
        AssertClose(new Vector3(0, -1, 0), b.Transform.LocalPosition);
        AssertClose(new Vector3(0, 0, 270), b.Transform.LocalEulerAngles);
        AssertClose(new Vector3(0.5f, 0.5f, 1), b.Transform.LocalScale);

        a.Transform.LocalPosition = new Vector3(0, 0, 0);
        AssertClose(new Vector3(2, 0, 0), b.Transform.Position);
    }

    /// <summary>
    /// The tiny negative angle is the hard case: adding 360 to it rounds to exactly 360f, which
    /// lies outside the half-open range and must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 0f)]
    [InlineData(370f, 10f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(725f, 5f)]
    public void Rotation_z_is_reported_in_0_to_360(float set, float reported)
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(0, 0, set);
        Assert.Equal(reported, o.Transform.EulerAngles.Z, 3);
        Assert.InRange(o.Transform.LocalEulerAngles.Z, 0f, 359.9999f);
    }

    [Fact]
    public void Bring_to_front_moves_to_the_last_sibling()
    {
        var world = TestWorld.Create();
        var canvas = world.CreateObject("canvas");
        var first = world.CreateObject("first", canvas);
        world.CreateObject("second", canvas);
        first.SetAsLastSibling();
        Assert.Equal(["second", "first"], canvas.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Killer is added before the victim's recorder and updates first, so the victim has started
    /// but gets neither update nor late.
    /// </summary>
    [Fact]
    public void Destroying_during_the_update_pass_skips_the_destroyed_and_keeps_the_rest()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var victim = world.CreateObject("victim");
        world.CreateObject("killer").AddComponent(new Killer { Victim = victim, Journal = journal });
        victim.AddComponent(new StepRecorder { Journal = journal });
        world.CreateObject("bystander").AddComponent(new StepRecorder { Journal = journal });
        world.Step();
        Assert.Equal(
            ["victim:create", "victim:enable", "bystander:create", "bystander:enable", "victim:start", "bystander:start",
             "killer:update", "victim:disable", "victim:destroy", "bystander:update", "bystander:late"],
            journal);
    }

    private sealed class Killer : Component
    {
        public SceneObject? Victim;
        public List<string> Journal = new();

        protected internal override void OnUpdate()
        {
            Journal.Add("killer:update");
            // The pattern also rejects null, and a later step does not destroy the victim twice.
            if (Victim is { IsDestroyed: false })
                Destroy(Victim);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
