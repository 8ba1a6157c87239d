using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>
/// The rectangle of a UI element. Its position is the object's <see cref="Transform.LocalPosition"/> in canvas
/// pixels (y up), measured from the anchor point in the parent's rectangle (the parent's centre by default),
/// so moving the transform (a tween, an animation) slides the element. With anchors apart on an axis the
/// element stretches with its parent along it and <see cref="Size"/> is added to the stretched length.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 Size = new(100f, 100f);

    /// <summary>The point of the rectangle that sits on the position, in [0, 1] from the bottom left.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The position relative to the anchor point, in canvas pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The size after stretching along anchored axes.</summary>
    public Vector2 GetResolvedSize()
    {
        if (!Canvas.TryGetCanvasMatrix(Object, out _, out var size, out _))
            return Size;
        return size;
    }

    /// <summary>Whether a reference screen point (origin bottom left, y up) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Canvas.TryGetCanvasMatrix(Object, out var matrix, out var size, out var pivot))
            return false;
        return UILayout.Contains(matrix, size, pivot, Canvas.ScreenToCanvas(screen));
    }
}
