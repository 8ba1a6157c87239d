/*
 * Turns a walkthrough's steps into pointer samples, frame by frame. Frames is a lazy iterator: it
 * picks a gesture for each step, and every yield hands control back so that the caller can run the
 * world before more samples are queued. RunToEnd is such a caller for headless use. Targets are
 * looked up through the stage only when their step begins, so a step sees the level as the earlier
 * steps left it. A step that cannot be played throws a WalkthroughException out of the
 * enumeration.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>
/// Plays a walkthrough as a player would, one frame at a time: each step of <see cref="Frames"/> queues that
/// frame's pointer samples; the caller then runs the frame (a test steps the world, the window just goes on).
/// </summary>
public sealed class WalkthroughPlayer
{
    /// <summary>
    /// Moves per segment of a drag. A drag onto an object has one segment, so it takes 17 frames:
    /// press, 14 moves, hold and release.
    /// </summary>
    private const int DragMoveFrames = 14;
    private const float TurnStepDegrees = 8f;

    private readonly Walkthrough _walkthrough;
    private readonly World _world;
    private readonly IWalkthroughStage _stage;
    private readonly PointerDriver _where;

    public WalkthroughPlayer(Walkthrough walkthrough, World world, IWalkthroughStage stage)
    {
        _walkthrough = walkthrough;
        _world = world;
        _stage = stage;
        _where = new PointerDriver(world);
    }

    /// <summary>Index of the step being played.</summary>
    public int CurrentStep { get; private set; }

    /// <summary>Runs the whole walkthrough headless, stepping the world; throws naming the failing step.</summary>
    public void RunToEnd(int maxFrames = 60 * 600)
    {
        var frames = 0;
        foreach (var _ in Frames())
        {
            _world.Step();
            // Counted after the world has stepped, so the frame beyond the limit throws; the
            // default limit is 36,000 frames.
            if (++frames > maxFrames)
                throw Fail(_walkthrough.Steps[Math.Min(CurrentStep, _walkthrough.Steps.Count - 1)], $"did not finish within {maxFrames} frames");
        }
    }

    /// <summary>Yields once per frame, after queuing that frame's pointer samples.</summary>
    public IEnumerable<int> Frames()
    {
        // The property itself is the loop variable, so a caller can read the step between frames.
        // After the last step it equals the step count.
        for (CurrentStep = 0; CurrentStep < _walkthrough.Steps.Count; CurrentStep++)
        {
            var step = _walkthrough.Steps[CurrentStep];
            // Tap, choose, drag and turn resolve their objects here, before the step queues a
            // sample; Expect does nothing until it is iterated.
            var gesture = step.Action switch
            {
                WalkthroughAction.Tap => Tap(ScreenOf(Level(step), step)),
                WalkthroughAction.Choose => Tap(ScreenOf(Slot(step), step)),
                WalkthroughAction.Drag => Drag(step),
                WalkthroughAction.Turn => Turn(step),
                WalkthroughAction.Wait => Wait(step.Seconds),
                _ => Expect(step),
            };
            foreach (var frame in gesture)
                yield return frame;
            // Gestures are followed by the settle time so that the game can react before the next
            // step looks up its target.
            if (step.Action is not (WalkthroughAction.Wait or WalkthroughAction.Expect))
                foreach (var frame in Wait(_walkthrough.Settle))
                    yield return frame;
        }
    }

    /// <summary>
    /// Press and release fall in separate frames, each after a move to the same point.
    /// </summary>
    private IEnumerable<int> Tap(Vector2 screen)
    {
        Queue(screen, PointerPhase.Move);
        Queue(screen, PointerPhase.Down);
        yield return 0;
        Queue(screen, PointerPhase.Move);
        Queue(screen, PointerPhase.Up);
        yield return 0;
    }

    /// <summary>
    /// The drop point is taken once, at the start, so a target that moves during the drag is not
    /// followed.
    /// </summary>
    private IEnumerable<int> Drag(WalkthroughStep step)
    {
        var grabbed = Level(step);
        var path = new List<Vector2> { ScreenOf(grabbed, step) };
        if (step.DropOn is { } dropOn)
        {
            var target = _stage.FindInLevel(dropOn) ?? throw Fail(step, $"no object '{dropOn}' in the level to drop onto");
            path.Add(ScreenOf(target, step));
        }
        else
        {
            foreach (var p in step.Path)
                path.Add(_where.WorldToScreen(new Vector3(p, 0f)));
        }
        return Stroke(path, DragMoveFrames);
    }

    private IEnumerable<int> Turn(WalkthroughStep step)
    {
        var dial = Level(step);
        var centreScreen = ScreenOf(dial, step);
        var centre = _world.MainCamera.ScreenToWorld(centreScreen, 10f);
        var radius = GripRadius(dial, new Vector2(centre.X, centre.Y));
        // The sign only sets the direction, so the count uses the absolute angle: 90 degrees gives
        // 90 / 8 = 11.25, rounded up to 12 segments of 7.5 degrees.
        var count = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(step.Degrees) / TurnStepDegrees));
        var path = new List<Vector2>(count + 1);
        for (var i = 0; i <= count; i++)
        {
            // start above the centre and go round by the step's angle
            var angle = (90f + step.Degrees * i / count) * (MathF.PI / 180f);
            var world = new Vector3(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle), 0f);
            path.Add(_where.WorldToScreen(world));
        }
        return Stroke(path, 1);
    }

    /// <summary>
    /// Presses at the first point, visits the others in order and releases at the last.
    /// </summary>
    private IEnumerable<int> Stroke(IReadOnlyList<Vector2> path, int framesPerSegment)
    {
        Queue(path[0], PointerPhase.Move);
        Queue(path[0], PointerPhase.Down);
        yield return 0;
        for (var i = 1; i < path.Count; i++)
        {
            for (var f = 1; f <= framesPerSegment; f++)
            {
                // Starting at f = 1 avoids repeating the previous point, and the last f lands
                // exactly on path[i].
                Queue(Vector2.Lerp(path[i - 1], path[i], f / (float)framesPerSegment), PointerPhase.Move);
                yield return 0;
            }
        }
        // hold still a moment so the last position is applied before the release
        Queue(path[^1], PointerPhase.Move);
        yield return 0;
        Queue(path[^1], PointerPhase.Up);
        yield return 0;
    }

    private IEnumerable<int> Wait(float seconds)
    {
        // The tiny allowance keeps rounding in the clock from costing an extra frame. A wait of
        // zero yields no frame.
        var until = _world.Time.TimeAsDouble + seconds - 1e-6;
        while (_world.Time.TimeAsDouble < until)
            yield return 0;
    }

    /// <summary>
    /// An outcome that arrived during earlier steps counts at once; with none after five seconds of
    /// game time the step fails.
    /// </summary>
    private IEnumerable<int> Expect(WalkthroughStep step)
    {
        // give the result a moment to arrive (an animation may end the level)
        var deadline = _world.Time.TimeAsDouble + 5.0;
        while (_stage.Outcome is null && _world.Time.TimeAsDouble < deadline)
            yield return 0;
        var outcome = _stage.Outcome;
        if (outcome != step.Target)
            throw Fail(step, $"expected {step.Target}, but the level {(outcome is null ? "is still running" : "ended with " + outcome)}");
    }

    /// <summary>
    /// Searches inward from 1.5 for a radius that hits the collider both above and right of the
    /// centre, then takes 85% of it to stay off the edge: a hit at 1.0 gives 0.85.
    /// </summary>
    private float GripRadius(SceneObject dial, Vector2 centre)
    {
        var collider = dial.GetComponent<Collider2D>();
        if (collider is null)
            return 1f;
        for (var r = 1.5f; r > 0.1f; r -= 0.1f)
            if (collider.OverlapPoint(centre + new Vector2(0f, r)) && collider.OverlapPoint(centre + new Vector2(r, 0f)))
                return r * 0.85f;
        return 0.2f;
    }

    private SceneObject Level(WalkthroughStep step) =>
        _stage.FindInLevel(step.Target) ?? throw Fail(step, $"no object '{step.Target}' in the level");

    private SceneObject Slot(WalkthroughStep step) =>
        _stage.FindItemSlot(step.Target) ?? throw Fail(step, $"no inventory slot holds '{step.Target}'");

    /// <summary>
    /// An object that is inactive, itself or through a parent, fails the step instead of being
    /// pressed unseen.
    /// </summary>
    private Vector2 ScreenOf(SceneObject obj, WalkthroughStep step)
    {
        if (!obj.ActiveInHierarchy)
            throw Fail(step, $"'{obj.Path}' is not shown");
        return _where.ScreenPointOf(obj);
    }

    private void Queue(Vector2 screen, PointerPhase phase) => _world.Input.EnqueueScreen(screen, phase, PointerButton.Primary);

    private WalkthroughException Fail(WalkthroughStep step, string problem) => new($"{_walkthrough.Source}: {step.JsonPath}: {problem}");
}
