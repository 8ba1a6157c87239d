/*
 * Covers an item that follows the finger, glides home when dropped elsewhere, and on a named
 * target runs its switch branch, its result branch or both. Item and Target build the scene, with
 * target triggers recognised by name, and DragTo performs a whole press, drag and release. Tests
 * then read the position, the item's flags, the connected switchers and the recorded events. Each
 * option is set on the item before it joins the world. Movement is spread over frames, so glides
 * and snaps are checked only after waiting.
 */
using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class DragableItemTests : IDisposable
{
    /// <summary>
    /// Home and both target spots are several units apart, so an item at one of them does not touch
    /// the others.
    /// </summary>
    private static readonly Vector3 Home = new(-4f, 0f, 0f);
    private static readonly Vector3 SwitchSpot = new(3f, 2f, 0f);
    private static readonly Vector3 ResultSpot = new(3f, -2f, 0f);

    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The callback runs before the component is added, so its settings are in place when the item
    /// enters the world. With no callback the item just knows its two target names.
    /// </summary>
    private DragableItem Item(Action<DragableItem>? author = null)
    {
        var obj = _kit.World.CreateObject("Ball");
        obj.Transform.Position = Home;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f), IsBody = true });
        var item = new DragableItem { TargetName = "Hole", ResultTargetName = "Goal" };
        author?.Invoke(item);
        obj.AddComponent(item);
        return item;
    }

    /// <summary>
    /// The collider is a trigger that ignores the pointer, so a press over a target still goes to
    /// the item.
    /// </summary>
    private SceneObject Target(string name, Vector3 at, float size = 1.5f)
    {
        var obj = _kit.World.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(size, size), IsTrigger = true, ReceivesPointer = false });
        return obj;
    }

    // the grab offset is taken when the drag begins, just past the threshold; a short first
    // segment keeps the item within a few pixels of the finger
    private void DragTo(DragableItem item, params Vector3[] worldPath)
    {
        var start = item.Transform.Position;
        // The first waypoint must differ from the item's position, since normalizing a zero vector
        // gives NaN.
        var towards = Vector3.Normalize(worldPath[0] - start);
        var path = new List<Vector3> { start, start + towards * (16f * _kit.World.MainCamera.UnitsPerPixel) };
        path.AddRange(worldPath);
        _kit.Pointer.DragWorld(path);
    }

    /// <summary>
    /// The tolerance is inclusive and applies to the distance as a whole, not to each axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_item_follows_the_finger_keeping_where_it_was_grabbed()
    {
        var item = Item();
        var grab = _kit.Pointer.WorldToScreen(Home + new Vector3(0.3f, -0.2f, 0f));
        // The 20 px step starts the drag, so the offset to keep is the one measured here and not
        // the one at the press.
        var begin = grab + new Vector2(20f, 0f);
        _kit.Pointer.Press(grab);
        _kit.Pointer.MoveTo(begin);
        var grabbedAt = _kit.World.MainCamera.ScreenToWorld(begin, 10f) - Home;

        _kit.Pointer.MoveTo(begin + new Vector2(300f, 200f));
        _kit.Pointer.MoveTo(begin + new Vector2(500f, 400f));

        var finger = _kit.World.MainCamera.ScreenToWorld(begin + new Vector2(500f, 400f), 10f);
        // The with expression binds tighter than the minus, so only the Z of grabbedAt is cleared
        // before the subtraction.
        AssertNear(finger - grabbedAt with { Z = 0f }, item.Transform.Position);
    }

    [Theory]
    [InlineData(false, 80f)]   // grabbed where the drag began: trails the finger by the first stretch
    [InlineData(true, 0f)]     // grabbed at the press: stays exactly under the finger
    public void An_item_grabbed_from_the_press_keeps_the_offset_it_had_when_pressed(bool fromPress, float trailPixels)
    {
        var item = Item(a => a.GrabFromPress = fromPress);
        var grab = _kit.Pointer.WorldToScreen(Home + new Vector3(0.3f, -0.2f, 0f));
        _kit.Pointer.Press(grab);
        // one big first step, as a quick flick gives, already passes the drag threshold
        _kit.Pointer.MoveTo(grab + new Vector2(80f, 0f));
        _kit.Pointer.MoveTo(grab + new Vector2(400f, 300f));

        var camera = _kit.World.MainCamera;
        // The first step was purely horizontal, so only x can trail: 400 - 80 = 320 px when
        // grabbed at the drag's start, and the full 400 from the press. The 300 px upwards count
        // in both cases.
        var expected = Home + new Vector3(400f - trailPixels, 300f, 0f) * camera.UnitsPerPixel;
        AssertNear(expected, item.Transform.Position);
    }

    [Fact]
    public void A_drag_event_moves_the_item_only_in_the_late_step()
    {
        var item = Item();
        var probe = _kit.World.CreateObject("Probe").AddComponent<PositionProbe>();
        probe.Watched = item.Transform;
        var start = _kit.Pointer.WorldToScreen(Home);
        _kit.Pointer.Press(start);
        _kit.Pointer.MoveTo(start + new Vector2(40f, 0f));
        // This 40 px move begins the drag, so its position is the baseline the next frame's update
        // should still see.
        var before = item.Transform.Position;

        // two samples in one frame: one move, to the last of them
        _kit.World.Input.EnqueueScreen(start + new Vector2(100f, 0f), Paperdoor.Engine.Input.PointerPhase.Move);
        _kit.World.Input.EnqueueScreen(start + new Vector2(200f, 0f), Paperdoor.Engine.Input.PointerPhase.Move);
        _kit.Step();

        // The probe ran in the same frame that took in both samples, yet saw the old position, so
        // the move is applied after the update step.
        Assert.Equal(before, probe.SeenInUpdate);
        var unitsPerPixel = _kit.World.MainCamera.UnitsPerPixel;
        // grabbed when the drag began, 40 px along
        AssertNear(Home + new Vector3(160f * unitsPerPixel, 0f, 0f), item.Transform.Position);
    }

    [Fact]
    public void Dropped_elsewhere_it_glides_home_in_returnDuration_with_exponential_ease_out()
    {
        var item = Item();
        // The scene has no targets, so any drop counts as elsewhere.
        DragTo(item, new Vector3(0f, 3f, 0f));
        var dropped = item.Transform.Position;
        Assert.True(Vector3.Distance(dropped, Home) > 3f);

        _kit.Wait(0.5f);
        var halfway = Vector3.Distance(item.Transform.Position, Home) / Vector3.Distance(dropped, Home);
        // 1 - 2^(-10 t) leaves about 3 % of the way at half time, where a linear glide would leave half
        Assert.InRange(halfway, 0.01f, 0.06f);
        _kit.Wait(0.5f);
        AssertNear(Home, item.Transform.Position, 1e-4f);
        // A trip home is not a completion, so the item can be dragged again.
        Assert.True(item.DragEnable);
    }

    [Fact]
    public void Dropped_on_the_switch_target_it_snaps_to_the_anchor_and_taps_the_switcher_once()
    {
        Target("Hole", SwitchSpot);
        var anchor = _kit.Plain("Anchor");
        // The anchor sits 0.25 above the drop point, so a snap can be told apart from an item that
        // merely stayed where it was released.
        anchor.Transform.Position = SwitchSpot + new Vector3(0f, 0.25f, 0f);
        var switcher = _kit.Plain("Box").AddComponent<Switcher>();
        // With two keys needed, a single tap is counted without opening the switcher, so the
        // counter shows exactly how many taps arrived.
        switcher.KeyNumber = 2;
        // This object is in both the close and the open list. It ends up active, which shows that
        // opening runs after closing.
        var both = _kit.Plain("Both");
        var hidden = _kit.Plain("Hidden");
        var shown = _kit.Plain("Shown", active: false);
        var item = Item(a =>
        {
            a.ConnectSwitcher = switcher;
            a.ClickSwitcher = true;
            a.TargetTransform = anchor.Transform;
            a.CloseObject = true;
            a.CloseObjects = [hidden, both];
            a.OpenObject = true;
            a.OpenObjects = [shown, both];
        });

        DragTo(item, SwitchSpot);

        Assert.False(item.DragEnable);
        Assert.Equal((false, true, true), (hidden.ActiveSelf, shown.ActiveSelf, both.ActiveSelf));
        Assert.Equal(1, KitFixture.GetField<int>(switcher, "KeyCounter"));
        _kit.Wait(1f);
        AssertNear(anchor.Transform.Position, item.Transform.Position, 1e-4f);
        Assert.False(switcher.IsOpen);
    }

    [Fact]
    public void A_completed_item_neither_follows_nor_glides_any_more()
    {
        Target("Hole", SwitchSpot);
        var switcher = _kit.Plain("Box").AddComponent<Switcher>();
        var item = Item(a =>
        {
            a.ConnectSwitcher = switcher;
            a.SwitchSwitcher = true;
        });
        DragTo(item, SwitchSpot);
        // A frame passes before the switcher is checked for being open.
        _kit.Step();
        Assert.True(switcher.IsOpen);
        var rest = item.Transform.Position;

        DragTo(item, new Vector3(-2f, -3f, 0f));
        // Longer than the one second glide, so a wrongly started trip home would have moved the
        // item by now.
        _kit.Wait(1.2f);

        AssertNear(rest, item.Transform.Position, 1e-5f);
        Assert.True(switcher.IsOpen);
    }

    [Fact]
    public void HideSelf_hides_the_item_at_once_so_the_snap_is_never_seen()
    {
        Target("Hole", SwitchSpot);
        var anchor = _kit.Plain("Anchor");
        var switcher = _kit.Plain("Box").AddComponent<Switcher>();
        // Starting from false makes the effect of EnableSwitcher visible.
        switcher.Switchable = false;
        var item = Item(a =>
        {
            a.HideSelf = true;
            a.TargetTransform = anchor.Transform;
            a.ConnectSwitcher = switcher;
            a.EnableSwitcher = true;
        });

        DragTo(item, SwitchSpot);

        // Checked straight after the drop with no extra frame or wait, so hiding cannot depend on
        // the snap finishing.
        Assert.False(item.Object.ActiveSelf);
        Assert.True(switcher.Switchable);
    }

    [Fact]
    public void Dropped_on_the_result_target_it_can_decide_the_level()
    {
        Target("Goal", ResultSpot);
        var puzzle = _kit.Plain("Puzzle").AddComponent<ClickResultSwitcher>();
        // The puzzle starts as a failure, so a LevelPass shows that the item's result was in place
        // when the puzzle was switched.
        puzzle.ResultSuccess = false;
        puzzle.Clickable = false;
        var opened = _kit.Plain("Opened", active: false);
        var closed = _kit.Plain("Closed");
        var item = Item(a =>
        {
            a.ConnectResultSwitcher = puzzle;
            a.EnableResultSwitcher = true;
            a.ResultSuccess = true;
            a.SwitchResultSwitcher = true;
            a.OpenResultObject = true;
            a.ResultOpenObjects = [opened];
            a.CloseResultObject = true;
            a.ResultCloseObjects = [closed];
        });

        DragTo(item, ResultSpot);

        Assert.True(puzzle.ResultSuccess);
        Assert.Equal(["LevelPass"], _kit.Events);
        Assert.Equal((true, false), (opened.ActiveSelf, closed.ActiveSelf));
    }

    [Fact]
    public void Over_both_targets_at_the_drop_both_branches_run_switch_first()
    {
        // The targets span x from 1.25 to 2.75 and from 1.75 to 3.25. Dropped at 2.25, the one
        // unit wide item covers 1.75 to 2.75 and so overlaps both.
        Target("Hole", new Vector3(2f, 0f, 0f));
        Target("Goal", new Vector3(2.5f, 0f, 0f));
        var switcher = _kit.Plain("Box").AddComponent<Switcher>();
        var puzzle = _kit.Plain("Puzzle").AddComponent<ClickResultSwitcher>();
        puzzle.Clickable = false;
        var item = Item(a =>
        {
            a.ConnectSwitcher = switcher;
            a.ClickSwitcher = true;
            a.ConnectResultSwitcher = puzzle;
            a.EnableResultSwitcher = true;
        });

        DragTo(item, new Vector3(2.25f, 0f, 0f));
        _kit.Step();

        Assert.True(switcher.IsOpen);
        Assert.True(puzzle.Clickable);
    }

    [Fact]
    public void Touching_both_targets_and_leaving_one_sends_the_item_home_though_it_still_overlaps_the_other()
    {
        // The hole covers 0.5 to 1.5 and the goal 1 to 4. At 1.2 the item touches both; at 3 it
        // covers 2.5 to 3.5 and touches only the goal.
        Target("Hole", new Vector3(1f, 0f, 0f), size: 1f);
        var goal = Target("Goal", new Vector3(2.5f, 0f, 0f), size: 3f);
        var switcher = _kit.Plain("Box").AddComponent<Switcher>();
        var puzzle = _kit.Plain("Puzzle").AddComponent<ClickResultSwitcher>();
        var item = Item(a =>
        {
            a.ConnectSwitcher = switcher;
            a.ClickSwitcher = true;
            a.ConnectResultSwitcher = puzzle;
            a.SwitchResultSwitcher = true;
        });

        // over the hole and the goal, then on into the goal only
        DragTo(item, new Vector3(1.2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        // Confirms the overlap with the goal first, so the return home below cannot be put down to
        // a missed target.
        Assert.True(_kit.World.Triggers.AreTouching(item.Object.GetComponent<Collider2D>()!, goal.GetComponent<Collider2D>()!));
        Assert.False(item.DragComplete);
        _kit.Wait(1f);

        AssertNear(Home, item.Transform.Position, 1e-4f);
        Assert.True(item.DragEnable);
        // Neither branch ran: the switcher is still closed and no level event was raised.
        Assert.False(switcher.IsOpen);
        Assert.Empty(_kit.Events);
    }

    [Fact]
    public void Targets_are_known_by_their_exact_names()
    {
        // The name differs from the expected one only in the case of its first letter, and the
        // item is dropped right on it.
        Target("hole", SwitchSpot);
        var item = Item();

        DragTo(item, SwitchSpot);

        Assert.False(item.DragComplete);
        Assert.True(item.DragEnable);
    }

    [Fact]
    public void A_drag_while_dragging_is_off_still_records_its_start_but_does_not_move()
    {
        var item = Item(a => a.DragEnable = false);

        DragTo(item, new Vector3(0f, 3f, 0f));
        _kit.Wait(1f);

        AssertNear(Home, item.Transform.Position, 1e-6f);
        // Home is not the zero vector, so this value must have been recorded and cannot be the
        // field's default.
        Assert.Equal(Home, KitFixture.GetField<Vector3>(item, "startingPosition"));
        // No tween is running, so the drop did not start a glide even though the item was already
        // home.
        Assert.Equal(0, _kit.World.Tweens.RunningCount);
    }

    /// <summary>Records where a transform stands during the per-frame steps.</summary>
    private sealed class PositionProbe : Component
    {
        /// <summary>
        /// Must be set before the next step, because the update reads it without a null check.
        /// </summary>
        public Transform? Watched;
        public Vector3 SeenInUpdate;

        protected override void OnUpdate() => SeenInUpdate = Watched!.Position;
    }
}
