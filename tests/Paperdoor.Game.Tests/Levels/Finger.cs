using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Tests.Levels;

/// <summary>
/// Drags through the real pointer dispatch with a known grab offset: the press lands on the object and
/// a nudge past the drag threshold begins the drag, so the object then follows at pointer minus nudge.
/// Every call steps one frame.
/// </summary>
internal sealed class Finger
{
    // past the dispatch's 10 px drag threshold
    public const float NudgePixels = 12f;

    private readonly World _world;
    private readonly PointerDriver _pointer;
    private Vector2 _screen;

    public Finger(World world, PointerDriver pointer)
    {
        _world = world;
        _pointer = pointer;
    }

    /// <summary>The nudge in world units (108 reference pixels a unit).</summary>
    public static float NudgeWorld => NudgePixels * 10f / 1080f;

    /// <summary>Presses on the object and nudges along <paramref name="direction"/> to begin the drag.</summary>
    public void Grab(SceneObject obj, Vector2 direction)
    {
        _screen = _pointer.ScreenPointOf(obj);
        _pointer.Press(_screen);
        _screen += Vector2.Normalize(direction) * NudgePixels;
        _pointer.MoveTo(_screen);
    }

    public void GrabSideways(SceneObject obj) => Grab(obj, Vector2.UnitX);

    public void GrabUpwards(SceneObject obj) => Grab(obj, Vector2.UnitY);

    public void MoveToWorld(float x, float y)
    {
        _screen = _pointer.WorldToScreen(new Vector3(x, y, 0f));
        _pointer.MoveTo(_screen);
    }

    /// <summary>Moves the pointer by a world offset.</summary>
    public void MoveBy(float dx, float dy)
    {
        var world = _world.MainCamera.ScreenToWorld(_screen, 10f);
        MoveToWorld(world.X + dx, world.Y + dy);
    }

    public void Release() => _pointer.Release(_screen);

    /// <summary>
    /// Turns a dial by <paramref name="degrees"/> (at most 180, counter-clockwise positive): grabs it off
    /// its centre, begins the drag with a radial nudge and sweeps an arc about the dial's screen centre.
    /// </summary>
    public void TurnDial(SceneObject dial, float degrees, float radiusPixels = 100f)
    {
        var centre = _pointer.WorldToScreen(dial.Transform.Position);
        _screen = centre + new Vector2(radiusPixels, 0f);
        _pointer.Press(_screen);
        var radius = radiusPixels + NudgePixels;
        const int steps = 12;
        for (var i = 0; i <= steps; i++)
        {
            var a = degrees * i / steps * MathF.PI / 180f;
            _screen = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            _pointer.MoveTo(_screen);
        }
        Release();
    }
}
