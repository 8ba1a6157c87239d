using System.Numerics;
using Paperdoor.Engine.Input;
using Raylib_cs;

namespace Paperdoor.Desktop.Input;

/// <summary>
/// Turns the mouse into pointer samples in window pixels, once a frame: every press and release the window
/// reported since the last frame, in order and at the place each happened (a quick tap is a press and a
/// release in one frame), with moves between them. Without the window hook, the per-frame button state.
/// </summary>
public sealed class MousePointerSource
{
    private static readonly (MouseButton Mouse, PointerButton Pointer)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Primary),
        (MouseButton.Right, PointerButton.Secondary),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    private readonly PointerSample[] _samples = new PointerSample[160];
    private readonly bool _hooked;
    private Vector2 _last = new(float.NaN, float.NaN);
    private int _count;

    public MousePointerSource(bool hooked) => _hooked = hooked;

    public Vector2 Position { get; private set; }

    /// <summary>This frame's samples: moves, presses and releases in the order they happened.</summary>
    public ReadOnlySpan<PointerSample> Read()
    {
        _count = 0;
        if (_hooked)
            ReadQueued();
        else
            ReadState();
        Position = Raylib.GetMousePosition();
        MoveTo(Position);
        return _samples.AsSpan(0, _count);
    }

    private void ReadQueued()
    {
        while (WindowEventHook.Buttons.TryTake(out var e))
        {
            if (PointerOf(e.Button) is not { } button)
                continue;
            MoveTo(e.Position);
            Add(new PointerSample(e.Position, e.Pressed ? PointerPhase.Down : PointerPhase.Up, button));
        }
    }

    private void ReadState()
    {
        var at = Raylib.GetMousePosition();
        MoveTo(at);
        foreach (var (mouse, pointer) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(mouse))
                Add(new PointerSample(at, PointerPhase.Down, pointer));
            if (Raylib.IsMouseButtonReleased(mouse))
                Add(new PointerSample(at, PointerPhase.Up, pointer));
        }
    }

    private void MoveTo(Vector2 at)
    {
        if (at == _last)
            return;
        Add(new PointerSample(at, PointerPhase.Move));
        _last = at;
    }

    private void Add(in PointerSample sample)
    {
        if (_count < _samples.Length)
            _samples[_count++] = sample;
    }

    private static PointerButton? PointerOf(int button) => button switch
    {
        (int)MouseButton.Left => PointerButton.Primary,
        (int)MouseButton.Right => PointerButton.Secondary,
        (int)MouseButton.Middle => PointerButton.Middle,
        _ => null,
    };
}
