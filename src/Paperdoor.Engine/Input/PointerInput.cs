using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Input;

/// <summary>
/// Turns the host's pointer samples into pointer events on UI elements and world colliders, first thing in
/// the frame. Each event goes to the nearest object up the parent chain of the hit that handles it, and never
/// to what lies below the hit. A press and release on the same tap handler is a tap, unless the pointer moved
/// past <see cref="DragThreshold"/> in between; that begins a drag on the nearest drag handler instead.
/// One pointer, one button pressed at a time; other buttons pressed meanwhile are ignored.
/// </summary>
public sealed class PointerInput
{
    /// <summary>In reference pixels, so it scales with the window.</summary>
    public const float DefaultDragThreshold = 10f;

    private readonly PointerHitTester _hitTester;
    private List<PointerSample> _queue = new();
    private List<PointerSample> _dispatching = new();
    private SceneObject? _hover;
    private bool _pressed;
    private PointerButton _button;
    private Vector2 _pressPosition;
    private SceneObject? _pressHit;
    private SceneObject? _tapTarget;
    private SceneObject? _dragTarget;
    private bool _tapEligible;
    private bool _dragging;

    internal PointerInput(World world) => _hitTester = new PointerHitTester(world);

    /// <summary>The letterbox of the current window; the host sets it whenever the window changes size.</summary>
    public ScreenMapping Mapping { get; set; } = ScreenMapping.Reference;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer's last position in reference screen pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; private set; }

    public bool IsPressed => _pressed;

    public bool IsDragging => _dragging;

    public int PendingCount => _queue.Count;

    public void SetWindowSize(float width, float height) => Mapping = new ScreenMapping(width, height);

    /// <summary>Queues a sample in window pixels; it is dispatched at the start of the next frame.</summary>
    public void Enqueue(in PointerSample sample) => _queue.Add(sample);

    public void Enqueue(Vector2 windowPosition, PointerPhase phase, PointerButton button = PointerButton.Primary) =>
        _queue.Add(new PointerSample(windowPosition, phase, button));

    /// <summary>Queues a sample given in reference screen pixels, through the current window mapping.</summary>
    public void EnqueueScreen(Vector2 screen, PointerPhase phase, PointerButton button = PointerButton.Primary) =>
        _queue.Add(new PointerSample(Mapping.ReferenceToWindow(screen), phase, button));

    /// <summary>The object the pointer would land on at a reference screen point (not necessarily a handler).</summary>
    public SceneObject? HitTest(Vector2 screen) => _hitTester.HitTest(screen);

    /// <summary>Dispatches the pointer samples queued since the last frame.</summary>
    internal void DispatchPending()
    {
        if (_queue.Count == 0)
            return;
        // handlers may queue samples (replays do); those wait for the next frame
        (_queue, _dispatching) = (_dispatching, _queue);
        for (var i = 0; i < _dispatching.Count; i++)
            Dispatch(_dispatching[i]);
        _dispatching.Clear();
    }

    internal void AddCanvas(Canvas canvas) => _hitTester.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => _hitTester.RemoveCanvas(canvas);

    private void Dispatch(in PointerSample sample)
    {
        var screen = Mapping.WindowToReference(sample.WindowPosition);
        var delta = screen - Position;
        Position = screen;
        var hit = _hitTester.HitTest(screen);
        var button = _pressed ? _button : sample.Button;
        var e = new PointerEvent(screen, _pressed ? _pressPosition : screen, delta, button, hit);
        UpdateHover(hit, e);
        switch (sample.Phase)
        {
            case PointerPhase.Down:
                if (!_pressed)
                    Press(hit, new PointerEvent(screen, screen, delta, sample.Button, hit), sample.Button);
                break;
            case PointerPhase.Move:
                // hosts may report a pointer that stands still; that is no drag step
                if (_pressed && delta != Vector2.Zero)
                    Move(e);
                break;
            case PointerPhase.Up:
                if (_pressed && sample.Button == _button)
                    Release(hit, e);
                break;
        }
    }

    private void UpdateHover(SceneObject? hit, in PointerEvent e)
    {
        var target = PointerHandlers.FindNearest(hit, PointerEventKind.AnyHover);
        if (target == _hover)
            return;
        var previous = _hover;
        _hover = target;
        PointerHandlers.Send(previous, PointerEventKind.Leave, e);
        PointerHandlers.Send(target, PointerEventKind.Enter, e);
    }

    private void Press(SceneObject? hit, in PointerEvent e, PointerButton button)
    {
        _pressed = true;
        _button = button;
        _pressPosition = e.ScreenPosition;
        _pressHit = hit;
        _tapTarget = PointerHandlers.FindNearest(hit, PointerEventKind.Tap);
        _tapEligible = true;
        _dragging = false;
        _dragTarget = null;
        PointerHandlers.Send(PointerHandlers.FindNearest(hit, PointerEventKind.Press), PointerEventKind.Press, e);
    }

    private void Move(in PointerEvent e)
    {
        if (!_dragging && _tapEligible && PastThreshold(e.ScreenPosition))
        {
            _tapEligible = false;
            _dragTarget = PointerHandlers.FindNearest(_pressHit, PointerEventKind.AnyDrag);
            if (_dragTarget is not null)
            {
                _dragging = true;
                PointerHandlers.Send(_dragTarget, PointerEventKind.DragBegin, e);
            }
        }
        if (_dragging)
            PointerHandlers.Send(_dragTarget, PointerEventKind.Drag, e);
    }

    private void Release(SceneObject? hit, in PointerEvent e)
    {
        var pressHit = _pressHit;
        var tapTarget = _tapTarget;
        var tap = _tapEligible && !PastThreshold(e.ScreenPosition);
        var dragTarget = _dragging ? _dragTarget : null;
        _pressed = false;
        _pressHit = null;
        _tapTarget = null;
        _dragTarget = null;
        _dragging = false;
        _tapEligible = false;

        PointerHandlers.Send(PointerHandlers.FindNearest(pressHit, PointerEventKind.Release), PointerEventKind.Release, e);
        if (tap && tapTarget is not null && PointerHandlers.FindNearest(hit, PointerEventKind.Tap) == tapTarget)
            PointerHandlers.Send(tapTarget, PointerEventKind.Tap, e);
        if (dragTarget is not null)
            PointerHandlers.Send(dragTarget, PointerEventKind.DragEnd, e);
    }

    private bool PastThreshold(Vector2 screen) => Vector2.Distance(screen, _pressPosition) > DragThreshold;
}
