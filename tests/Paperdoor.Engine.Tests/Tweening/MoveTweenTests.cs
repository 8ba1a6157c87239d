/*
 * Checks position tweens by stepping a world in frames of 1/60 s and reading where the objects
 * stand. A tween is started through an object's Transform, advanced by the world's tween list on
 * each step, and leaves that list when it lands, is killed or loses its object. Durations are
 * chosen as whole numbers of frames, so the tests can name the frame in which a tween must end.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;

namespace Paperdoor.Engine.Tests.Tweening;

public class MoveTweenTests
{
    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
            world.Step();
    }

    /// <summary>
    /// The coordinates have no exact binary form, so start plus difference could miss the target by
    /// a rounding error. The exact comparison demands that the last frame puts the object on the
    /// target itself.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutExpo)]
    public void A_tween_lands_exactly_on_its_target_in_the_frame_its_time_runs_out(Ease ease)
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        box.Transform.Position = new Vector3(-1.1f, 2.3f, 0f);
        var target = new Vector3(0.3f, -1.7f, 0f);
        var completions = 0;
        box.Transform.MoveTo(target, 0.5f).SetEase(ease).OnComplete(() => completions++);

        Steps(world, 29); // 0.5 s at 1/60 s a frame is 30 frames
        // At frame 29 OutExpo has already covered about 99.9 % of the way, but neither the landing
        // nor the callback may come early.
        Assert.NotEqual(target, box.Transform.Position);
        Assert.Equal(0, completions);

        world.Step();
        Assert.Equal(target, box.Transform.Position);
        Assert.Equal(1, completions);

        // Further frames must not repeat the callback, and the finished tween must have left the
        // running list.
        Steps(world, 10);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Tweens.RunningCount);
    }

    /// <summary>
    /// 1 s is 60 frames, so 30 frames give half of (4, -2). The tolerance of four decimals absorbs
    /// the rounding of the summed frame times.
    /// </summary>
    [Fact]
    public void A_linear_tween_is_halfway_at_half_time()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        box.Transform.MoveTo(new Vector3(4f, -2f, 0f), 1f);
        Steps(world, 30);
        var p = box.Transform.Position;
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(-1f, p.Y, 4);
    }

    /// <summary>
    /// Y is changed from outside after 10 of the 30 frames. It survives only if the tween writes X
    /// alone and takes Y from the current position; writing back a vector saved at the start would
    /// return it to 1.
    /// </summary>
    [Fact]
    public void An_x_only_tween_leaves_y_to_whoever_else_moves_it()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.Transform.MoveX(3f, 0.5f);
        Steps(world, 10);
        box.Transform.Position = box.Transform.Position with { Y = 5f };
        Steps(world, 20);
        Assert.Equal(new Vector3(3f, 5f, 0f), box.Transform.Position);
    }

    [Fact]
    public void A_y_only_tween_keeps_x()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        box.Transform.Position = new Vector3(2f, 1f, 0f);
        // 0.25 s is 15 frames.
        box.Transform.MoveY(-4f, 0.25f);
        Steps(world, 15);
        Assert.Equal(new Vector3(2f, -4f, 0f), box.Transform.Position);
    }

    /// <summary>
    /// A world target has to be converted through the parent's current transform in each frame,
    /// since the parent moves from x = 5 to x = 6 on the way. A local target ignores the parent, so
    /// its world position follows: 6 + 2 × 1 = 8 and 0 + 2 × 1 = 2.
    /// </summary>
    [Fact]
    public void World_and_local_targets_differ_under_a_moved_and_scaled_parent()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var inWorld = world.CreateObject("inWorld", parent);
        var inLocal = world.CreateObject("inLocal", parent);

        inWorld.Transform.MoveTo(new Vector3(1f, 1f, 0f), 0.5f);
        inLocal.Transform.MoveLocal(new Vector3(1f, 1f, 0f), 0.5f);
        // the parent moves during the tweens: a world target still lands where asked
        Steps(world, 10);
        parent.Transform.Position = new Vector3(6f, 0f, 0f);
        Steps(world, 20);

        // The world position goes through the parent's offset and scale, which can round, so it is
        // compared with a tolerance; the local position is written directly and must match
        // exactly.
        AssertNear(new Vector3(1f, 1f, 0f), inWorld.Transform.Position);
        Assert.Equal(new Vector3(1f, 1f, 0f), inLocal.Transform.LocalPosition);
        AssertNear(new Vector3(8f, 2f, 0f), inLocal.Transform.Position);
    }

    /// <summary>
    /// 0.1 s is 6 frames. The parent's y of 3 adds to the local 2, giving 5 in the world, while the
    /// local x of 1 stays untouched.
    /// </summary>
    [Fact]
    public void A_local_y_tween_moves_only_the_local_y()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        var child = world.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.MoveLocalY(2f, 0.1f);
        Steps(world, 6);
        Assert.Equal(new Vector3(1f, 2f, 0f), child.Transform.LocalPosition);
        AssertNear(new Vector3(1f, 5f, 0f), child.Transform.Position);
    }

    /// <summary>
    /// The object goes after 5 of 30 frames. The 60 frames that follow pass the planned end, so a
    /// tween that outlived its object would fire its callback or still be counted.
    /// </summary>
    [Fact]
    public void A_tween_of_a_destroyed_object_ends_silently()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        var called = false;
        box.Transform.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => called = true);
        Steps(world, 5);
        world.Destroy(box);
        Steps(world, 60);
        Assert.False(called);
        Assert.Equal(0, world.Tweens.RunningCount);
    }

    /// <summary>
    /// Killed halfway through its 60 frames. The handle turns inactive at once, and another 60
    /// frames show that neither movement nor callback is still to come.
    /// </summary>
    [Fact]
    public void Killing_stops_where_it_stands_without_the_callback()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        var called = false;
        var tween = box.Transform.MoveTo(new Vector3(6f, 0f, 0f), 1f).OnComplete(() => called = true);
        Steps(world, 30);
        box.Transform.KillTweens();
        Assert.False(tween.IsActive);
        var stoppedAt = box.Transform.Position;
        Steps(world, 60);
        Assert.Equal(stoppedAt, box.Transform.Position);
        Assert.False(called);
    }

    [Fact]
    public void A_delay_holds_the_object_and_the_start_is_taken_when_the_move_begins()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        box.Transform.MoveTo(new Vector3(2f, 0f, 0f), 0.5f).SetDelay(0.25f);
        Steps(world, 10);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        box.Transform.Position = new Vector3(-2f, 0f, 0f); // moved during the delay: the tween starts from here
        // Five frames finish the 15-frame delay and 15 more are half of the move, so from -2 to 2
        // the object stands at 0. A start taken when MoveTo was called would give 1 instead.
        Steps(world, 5 + 15);
        Assert.Equal(0f, box.Transform.Position.X, 4);
        Steps(world, 15);
        Assert.Equal(new Vector3(2f, 0f, 0f), box.Transform.Position);
    }

    /// <summary>
    /// The first tween's callback starts the second while the world is still updating its tweens.
    /// Handles must therefore recognize that their record has passed to another tween, or killing
    /// the old one would stop the new one.
    /// </summary>
    [Fact]
    public void A_callback_can_chain_the_next_tween_and_an_old_handle_cannot_touch_the_reused_record()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        var legs = new List<string>();
        // Declared outside the callback, because the callback assigns it and the test reads it
        // afterwards.
        Tween second = default;
        var first = box.Transform.MoveTo(new Vector3(1f, 0f, 0f), 0.25f).OnComplete(() =>
        {
            legs.Add("first");
            second = box.Transform.MoveTo(new Vector3(1f, 1f, 0f), 0.25f).OnComplete(() => legs.Add("second"));
        });
        Steps(world, 15);
        Assert.Equal(["first"], legs);
        Assert.True(second.IsActive);

        first.Kill(); // the finished tween's handle: the record now runs the second tween
        first.SetEase(Ease.OutExpo);
        Assert.True(second.IsActive);

        // The second tween started at the end of frame 15 and gets its full 15 frames from here.
        Steps(world, 15);
        Assert.Equal(["first", "second"], legs);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.Transform.Position);
    }

    /// <summary>
    /// With no time to divide by, the tween must go straight to its target. It still waits for the
    /// next step, so a callback attached after MoveTo is not missed.
    /// </summary>
    [Fact]
    public void A_zero_time_tween_lands_and_completes_in_the_next_update()
    {
        var world = TestWorld.Create();
        var box = world.CreateObject("box");
        var called = 0;
        box.Transform.MoveTo(new Vector3(3f, 3f, 0f), 0f).OnComplete(() => called++);
        world.Step();
        Assert.Equal(new Vector3(3f, 3f, 0f), box.Transform.Position);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// An object made with new belongs to no world and so has no tween list to run in; MoveTo
    /// refuses at once instead of returning a handle that never moves.
    /// </summary>
    [Fact]
    public void A_template_that_is_not_in_a_world_cannot_be_tweened()
    {
        var template = new SceneObject("template");
        Assert.Throws<InvalidOperationException>(() => template.Transform.MoveTo(Vector3.One, 1f));
    }

    /// <summary>
    /// 100 s is 6000 frames, far more than the 10 warm-up updates and at most 500 measured ones, so
    /// no tween finishes and all 1000 remain running. The tween list is updated directly, which
    /// keeps the rest of a world step out of the measurement.
    /// </summary>
    [Fact]
    public void A_thousand_running_tweens_allocate_nothing_per_frame()
    {
        var world = TestWorld.Create();
        for (var i = 0; i < 1000; i++)
            world.CreateObject("box" + i).Transform.MoveTo(new Vector3(i, 1f, 0f), 100f).SetEase((Ease)(i % 3));
        // Warms up first, so that one-time allocations of the early updates are not counted.
        for (var i = 0; i < 10; i++)
            world.Tweens.Update(1f / 60f);
        Assert.Equal(0, SteadyAllocations.Of(() => world.Tweens.Update(1f / 60f), 100));
        Assert.Equal(1000, world.Tweens.RunningCount);
    }

    /// <summary>
    /// Accepts a distance below 0.0001, for positions that pass through a parent's transform.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
