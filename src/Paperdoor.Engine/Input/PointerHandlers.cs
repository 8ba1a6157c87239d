/*
 * Routes a pointer event from the object that was hit to the components that implement the
 * matching handler interface. PointerInput first calls FindNearest to choose a target up the
 * parent chain, then Send to deliver the event. It may keep a target across several samples, so
 * Send tests the object again instead of relying on the earlier search. No state is held here.
 */
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Input;

/// <summary>Finds the nearest handler of a kind up the parent chain and calls every such component on it.</summary>
internal static class PointerHandlers
{
    /// <summary>
    /// The search starts at the hit object itself, and a null hit gives null. An object whose only
    /// matching handlers are disabled is passed over, so an ancestor can still take the event.
    /// </summary>
    public static SceneObject? FindNearest(SceneObject? hit, PointerEventKind kind)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
            if (Has(obj, kind))
                return obj;
        return null;
    }

    /// <summary>
    /// The object's own state is tested once up front, so the loop needs only each component's
    /// Enabled flag.
    /// </summary>
    public static bool Has(SceneObject obj, PointerEventKind kind)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && Handles(c, kind))
                return true;
        }
        return false;
    }

    /// <summary>Calls the handlers of that kind on the object; false when none was there to call.</summary>
    public static bool Send(SceneObject? obj, PointerEventKind kind, in PointerEvent e)
    {
        // A remembered hover, tap or drag target may have been destroyed or deactivated since it
        // was found; it then gets nothing, not even Leave or DragEnd.
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
            return false;
        var sent = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each component's turn, so one that an earlier handler disabled is
            // skipped.
            if (!c.IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case PointerEventKind.Tap when c is IPointerTapHandler h:
                    h.OnPointerTap(e);
                    break;
                case PointerEventKind.Press when c is IPointerPressHandler h:
                    h.OnPointerPress(e);
                    break;
                case PointerEventKind.Release when c is IPointerReleaseHandler h:
                    h.OnPointerRelease(e);
                    break;
                case PointerEventKind.Enter when c is IPointerEnterHandler h:
                    h.OnPointerEnter(e);
                    break;
                case PointerEventKind.Leave when c is IPointerLeaveHandler h:
                    h.OnPointerLeave(e);
                    break;
                case PointerEventKind.DragBegin when c is IDragBeginHandler h:
                    h.OnDragBegin(e);
                    break;
                case PointerEventKind.Drag when c is IDragHandler h:
                    h.OnDrag(e);
                    break;
                case PointerEventKind.DragEnd when c is IDragEndHandler h:
                    h.OnDragEnd(e);
                    break;
                // Reached when the component lacks the interface for this kind, and for AnyDrag
                // and AnyHover, which have no case. Continuing leaves sent unchanged.
                default:
                    continue;
            }
            sent = true;
            // a handler may deactivate its own object; the rest of its components then hear nothing
            if (!obj.ActiveInHierarchy)
                break;
        }
        return sent;
    }

    /// <summary>
    /// The two Any kinds let one search find a target that implements just part of a gesture. For
    /// example, an object with only IDragHandler matches AnyDrag; sending it DragBegin returns
    /// false, yet Drag still reaches it.
    /// </summary>
    private static bool Handles(object c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Tap => c is IPointerTapHandler,
        PointerEventKind.Press => c is IPointerPressHandler,
        PointerEventKind.Release => c is IPointerReleaseHandler,
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Leave => c is IPointerLeaveHandler,
        PointerEventKind.DragBegin => c is IDragBeginHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.DragEnd => c is IDragEndHandler,
        PointerEventKind.AnyDrag => c is IDragBeginHandler or IDragHandler or IDragEndHandler,
        PointerEventKind.AnyHover => c is IPointerEnterHandler or IPointerLeaveHandler,
        _ => false,
    };
}
