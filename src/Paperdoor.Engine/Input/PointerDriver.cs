using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Input;

/// <summary>
/// Plays the pointer for tests and replays: it queues the same window samples a host would and steps the
/// world, so every gesture goes through the real dispatch. Positions are reference screen pixels (origin
/// bottom left, y up) unless a method says world or canvas.
/// </summary>
public sealed class PointerDriver
{
    private readonly World _world;

    public PointerDriver(World world) => _world = world;

    /// <summary>Frames between press and release of a tap.</summary>
    public int TapFrames { get; set; } = 1;

    // ---- where things are ----

    /// <summary>The screen point of an object: its rectangle's centre under a canvas, else its collider's
    /// centre, else its position.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        if (Canvas.TryGetCanvasMatrix(obj, out var matrix, out var size, out var pivot) && obj.GetComponent<Canvas>() is null)
        {
            var centre = (new Vector2(0.5f, 0.5f) - pivot) * size;
            return Canvas.CanvasToScreen(Vector2.Transform(centre, matrix));
        }
        var collider = obj.GetComponent<Collider2D>();
        var world = collider is not null ? collider.GetWorldShape().Center : new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        return WorldToScreen(new Vector3(world, 0f));
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = _world.MainCamera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    // ---- gestures ----

    public void Tap(SceneObject obj, PointerButton button = PointerButton.Primary) => TapScreen(ScreenPointOf(obj), button);

    public void TapWorld(Vector3 world, PointerButton button = PointerButton.Primary) => TapScreen(WorldToScreen(world), button);

    public void TapCanvas(Vector2 canvasPoint, PointerButton button = PointerButton.Primary) => TapScreen(CanvasToScreen(canvasPoint), button);

    /// <summary>Moves there and presses in one frame, releases <see cref="TapFrames"/> frames later.</summary>
    public void TapScreen(Vector2 screen, PointerButton button = PointerButton.Primary)
    {
        Press(screen, button);
        for (var i = 1; i < TapFrames; i++)
            _world.Step();
        Release(screen, button);
    }

    /// <summary>Moves without a button (hover) and steps one frame.</summary>
    public void Hover(Vector2 screen)
    {
        Queue(screen, PointerPhase.Move, PointerButton.Primary);
        _world.Step();
    }

    public void HoverOver(SceneObject obj) => Hover(ScreenPointOf(obj));

    public void Press(Vector2 screen, PointerButton button = PointerButton.Primary)
    {
        Queue(screen, PointerPhase.Move, button);
        Queue(screen, PointerPhase.Down, button);
        _world.Step();
    }

    /// <summary>Moves the (pressed) pointer and steps one frame.</summary>
    public void MoveTo(Vector2 screen, PointerButton button = PointerButton.Primary)
    {
        Queue(screen, PointerPhase.Move, button);
        _world.Step();
    }

    public void Release(Vector2 screen, PointerButton button = PointerButton.Primary)
    {
        Queue(screen, PointerPhase.Move, button);
        Queue(screen, PointerPhase.Up, button);
        _world.Step();
    }

    /// <summary>Presses at the first point, moves along the path in straight segments of
    /// <paramref name="framesPerSegment"/> frames each (one sample a frame), and releases at the last point.</summary>
    public void Drag(IReadOnlyList<Vector2> screenPath, int framesPerSegment = 4, PointerButton button = PointerButton.Primary)
    {
        if (screenPath.Count == 0)
            return;
        if (framesPerSegment < 1)
            throw new ArgumentOutOfRangeException(nameof(framesPerSegment), "A segment takes at least one frame.");
        Press(screenPath[0], button);
        for (var i = 1; i < screenPath.Count; i++)
        {
            var from = screenPath[i - 1];
            var to = screenPath[i];
            for (var f = 1; f <= framesPerSegment; f++)
                MoveTo(Vector2.Lerp(from, to, f / (float)framesPerSegment), button);
        }
        Release(screenPath[^1], button);
    }

    /// <summary>Drags along world points (z ignored).</summary>
    public void DragWorld(IReadOnlyList<Vector3> worldPath, int framesPerSegment = 4, PointerButton button = PointerButton.Primary)
    {
        var path = new Vector2[worldPath.Count];
        for (var i = 0; i < path.Length; i++)
            path[i] = WorldToScreen(worldPath[i]);
        Drag(path, framesPerSegment, button);
    }

    /// <summary>Grabs an object at its screen point and drags it to a world point.</summary>
    public void DragObjectTo(SceneObject obj, Vector3 worldTarget, int frames = 8, PointerButton button = PointerButton.Primary)
    {
        var start = ScreenPointOf(obj);
        Drag([start, WorldToScreen(worldTarget)], frames, button);
    }

    private void Queue(Vector2 screen, PointerPhase phase, PointerButton button) => _world.Input.EnqueueScreen(screen, phase, button);
}
