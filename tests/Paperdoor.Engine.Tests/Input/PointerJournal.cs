/*
 * Records pointer events as text so that tests can compare the order of delivery. Each handler of
 * PointerJournal goes through Write, which logs a line and keeps the event itself; TapCounter
 * implements the tap handler alone, for objects that must not take presses, drags or hovers.
 */
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Input;

/// <summary>Handles every pointer event and writes "name:event" into a shared journal.</summary>
internal sealed class PointerJournal : Component, IPointerTapHandler, IPointerPressHandler, IPointerReleaseHandler,
    IPointerEnterHandler, IPointerLeaveHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public List<string> Journal = new();
    /// <summary>
    /// Stays with this component even when Journal is shared, so indexes in the two lists match
    /// only while nobody else writes to Journal.
    /// </summary>
    public List<PointerEvent> Events = new();

    public void OnPointerTap(PointerEvent e) => Write("tap", e);
    public void OnPointerPress(PointerEvent e) => Write("press", e);
    public void OnPointerRelease(PointerEvent e) => Write("release", e);
    public void OnPointerEnter(PointerEvent e) => Write("enter", e);
    public void OnPointerLeave(PointerEvent e) => Write("leave", e);
    public void OnDragBegin(PointerEvent e) => Write("dragbegin", e);
    public void OnDrag(PointerEvent e) => Write("drag", e);
    public void OnDragEnd(PointerEvent e) => Write("dragend", e);

    private void Write(string what, PointerEvent e)
    {
        Journal.Add(Name + ":" + what);
        Events.Add(e);
    }
}

/// <summary>Only taps.</summary>
internal sealed class TapCounter : Component, IPointerTapHandler
{
    public List<string> Journal = new();

    public void OnPointerTap(PointerEvent e) => Journal.Add(Name + ":tap");
}
