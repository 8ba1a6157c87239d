/*
 * Checks how a Zombie walks left, fails the level once it is past x = -7, and answers two chosen
 * items. Build wires a zombie to a hidden fire and two animation controllers, and returns them as
 * one Scene. Tests then choose an item, tap, step the world, and compare the ordered event names
 * the kit has collected. CatSleep is used up and plays the cat while the walk goes on, whereas
 * FireWood stops the walk, shows the fire and fails the level when the son's animation ends.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class ZombieTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private sealed record Scene(Zombie Zombie, SceneObject Fire, AnimationController Cat, AnimationController Son);

    private Scene Build(float x = 0f, float speed = -1f, float sonSeconds = 1f)
    {
        // The fire starts inactive, so finding it active later proves that the item lit it.
        var fire = _kit.Plain("BodyFire", active: false);
        var cat = _kit.Animated("Cat", "AnimationTrigger", seconds: 0.5f);
        var son = _kit.Animated("SonRun", "FailTrigger", seconds: sonSeconds);
        var obj = _kit.Contact("Zombie", x, 0f, trigger: false, body: true);
        var zombie = (Zombie)obj.AddComponent(new Zombie
        {
            MoveSpeed = speed,
            KeyCatSleep = "CatSleep",
            KeyFireWood = "FireWood",
            BodyFire = fire,
            Cat = cat,
            SonRun = son,
        });
        return new Scene(zombie, fire, cat, son);
    }

    /// <summary>
    /// Both frame lengths are exact in binary, so 28 steps of 0.25 or 14 of 0.5 sum to exactly -7.
    /// That allows an equality check without tolerance and pins the edge as a strict comparison.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void At_exactly_minus_seven_the_zombie_is_not_yet_past_the_edge(float frame)
    {
        var s = Build(x: 0f, speed: -1f);
        var frames = (int)(7f / frame);

        for (var i = 0; i < frames; i++)
            _kit.World.Step(frame);
        Assert.Equal(-7f, s.Zombie.Object.X());
        Assert.True(s.Zombie.Object.ActiveSelf);
        Assert.Empty(_kit.Events);

        _kit.World.Step(frame);
        Assert.False(s.Zombie.Object.ActiveSelf);
        Assert.False(s.Zombie.Moveable);
        Assert.Equal(["LevelFail"], _kit.Events);
        // One more step shows that the failure is raised once and not again in later frames.
        _kit.World.Step(frame);
        Assert.Equal(["LevelFail"], _kit.Events);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_level_fails_in_the_first_frame_past_the_edge_a_little_after_seven_seconds()
    {
        var s = Build(x: 0f, speed: -1f);
        var elapsed = 0f;
        var lastX = 0f;
        // The 10 s cap ends the loop if no event ever comes, so the test fails at the assertion
        // and does not hang.
        while (_kit.Events.Count == 0 && elapsed < 10f)
        {
            // Taken before the step, this is the last position without a failure; together with
            // the position afterwards it shows the crossing happened in that very frame.
            lastX = s.Zombie.Object.X();
            _kit.Step();
            elapsed += KitFixture.Frame;
        }

        Assert.Equal(["LevelFail"], _kit.Events);
        Assert.True(s.Zombie.Object.X() < -7f);
        Assert.True(lastX >= -7f);
        Assert.InRange(elapsed, 7f, 7f + 2 * KitFixture.Frame);
    }

    [Fact]
    public void The_cat_key_is_used_but_neither_stops_the_zombie_nor_its_taps_and_the_fire_key_can_follow()
    {
        // Starting at 3 and moving slowly keeps the zombie far from -7, so no edge failure can mix
        // into the events.
        var s = Build(x: 3f, speed: -0.5f);

        _kit.Choose("CatSleep");
        _kit.Tap(s.Zombie);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
        Assert.Null(_kit.Play.CurrentItemData);
        // The state is read after one step, so the controller has had an update in which to act on
        // the trigger.
        _kit.Step();
        Assert.Equal("Playing", s.Cat.CurrentState?.Name);
        var x = s.Zombie.Object.X();
        _kit.Step(10);
        Assert.True(s.Zombie.Object.X() < x);
        Assert.True(s.Zombie.Clickable);

        _kit.Choose("FireWood");
        _kit.Tap(s.Zombie);
        Assert.Equal(["ItemUseSuccess", "ItemUseSuccess"], _kit.Events);
        Assert.True(s.Fire.ActiveSelf);
    }

    [Fact]
    public void The_fire_key_stops_the_zombie_and_fails_the_level_only_after_the_sons_run_has_ended()
    {
        var s = Build(x: 3f, speed: -1f, sonSeconds: 1f);

        _kit.Choose("FireWood");
        _kit.Tap(s.Zombie);
        var x = s.Zombie.Object.X();
        Assert.True(s.Fire.ActiveSelf);
        Assert.False(s.Zombie.Clickable);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);

        // 0.95 s stops just short of the end of the 1 s clip, so the failure must still be
        // pending.
        _kit.Wait(0.95f);
        Assert.Equal(x, s.Zombie.Object.X());
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
        Assert.True(s.Son.IsPlaying);

        // the end is seen at the next tenth-of-a-second check
        _kit.Wait(0.17f);
        Assert.Equal(["ItemUseSuccess", "LevelFail"], _kit.Events);
        _kit.Wait(1f);
        Assert.Equal(["ItemUseSuccess", "LevelFail"], _kit.Events);
    }

    [Fact]
    public void An_animation_end_from_another_object_does_not_end_the_sons_wait()
    {
        var s = Build(x: 3f, speed: -1f, sonSeconds: 1f);
        _kit.Choose("FireWood");
        _kit.Tap(s.Zombie);

        // The son's controller is named SonRun, so neither another object's name nor an empty one
        // may release the wait. The 0.5 s that follow stay inside the 1 s clip.
        EventManager.FireAnimationEndEvent("Cat");
        EventManager.FireAnimationEndEvent("");
        _kit.Wait(0.5f);

        Assert.Equal(["ItemUseSuccess"], _kit.Events);
    }

    /// <summary>
    /// Item names match exactly: a different case or a trailing space counts as another item.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Stone")]
    [InlineData("firewood")]
    [InlineData("CatSleep ")]
    public void Taps_with_no_item_or_another_item_are_ignored_and_the_item_stays_chosen(string? chosen)
    {
        var s = Build(x: 3f, speed: -1f);
        var item = chosen is null ? null : _kit.Choose(chosen);

        _kit.Tap(s.Zombie);
        _kit.Step();

        Assert.Empty(_kit.Events);
        // With no item chosen, item is null, so this also checks that the hand is still empty.
        Assert.Same(item, _kit.Play.CurrentItemData);
        Assert.True(s.Zombie.Moveable);
        Assert.False(s.Fire.ActiveSelf);
        Assert.Equal("Idle", s.Cat.CurrentState?.Name);
    }
}
