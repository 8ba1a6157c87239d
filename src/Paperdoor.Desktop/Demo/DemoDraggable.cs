/*
 * Moves its object by the pointer's steps and raises its draw order from drag begin to drag end.
 * The order is saved at the begin and restored at the end; without a SpriteRenderer only the
 * position changes.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Demo;

/// <summary>Follows the pointer while dragged, lifted above the others.</summary>
public sealed class DemoDraggable : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    private const int LiftedOrder = 100;
    private int _restingOrder;

    public void OnDragBegin(PointerEvent e)
    {
        if (Object.GetComponent<SpriteRenderer>() is { } r)
        {
            _restingOrder = r.DrawOrder;
            r.DrawOrder = LiftedOrder;
        }
    }

    public void OnDrag(PointerEvent e)
    {
        // Delta is scaled from pixels to world units, so the object keeps pace with the pointer.
        var units = World.MainCamera.UnitsPerPixel;
        Transform.Position += new Vector3(e.Delta * units, 0f);
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (Object.GetComponent<SpriteRenderer>() is { } r)
            r.DrawOrder = _restingOrder;
    }
}
