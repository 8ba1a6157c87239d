using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Input;

/// <summary>What a pointer handler is told. Positions are reference screen pixels (origin bottom left, y up).</summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 screenPosition, Vector2 pressPosition, Vector2 delta, PointerButton button, SceneObject? hit)
    {
        ScreenPosition = screenPosition;
        PressPosition = pressPosition;
        Delta = delta;
        Button = button;
        Hit = hit;
    }

    public Vector2 ScreenPosition { get; }

    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous sample.</summary>
    public Vector2 Delta { get; }

    public PointerButton Button { get; }

    /// <summary>The object actually under the pointer (the handler may be one of its ancestors).</summary>
    public SceneObject? Hit { get; }
}
