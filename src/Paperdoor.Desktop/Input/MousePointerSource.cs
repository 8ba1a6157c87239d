using System.Numerics;
using Paperdoor.Engine.Input;
using Raylib_cs;

namespace Paperdoor.Desktop.Input;

/// <summary>Reads the mouse once a frame and turns it into pointer samples in window pixels.</summary>
public sealed class MousePointerSource
{
    private static readonly (MouseButton Mouse, PointerButton Pointer)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Primary),
        (MouseButton.Right, PointerButton.Secondary),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    private readonly PointerSample[] _samples = new PointerSample[8];
    private Vector2 _last = new(float.NaN, float.NaN);

    public Vector2 Position { get; private set; }

    /// <summary>This frame's samples: a move when the mouse moved, then presses and releases.</summary>
    public ReadOnlySpan<PointerSample> Read()
    {
        int count = 0;
        Position = Raylib.GetMousePosition();
        if (Position != _last)
        {
            _samples[count++] = new PointerSample(Position, PointerPhase.Move);
            _last = Position;
        }
        foreach (var (mouse, pointer) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(mouse))
                _samples[count++] = new PointerSample(Position, PointerPhase.Down, pointer);
            if (Raylib.IsMouseButtonReleased(mouse))
                _samples[count++] = new PointerSample(Position, PointerPhase.Up, pointer);
        }
        return _samples.AsSpan(0, count);
    }
}
