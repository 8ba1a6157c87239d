/*
 * Resolves anchors, pivots and sizes into matrices, for drawing and for hit tests. Walk goes down
 * from a canvas, handing each object's matrix, size and pivot to its children as their parent
 * frame, while Canvas.TryGetCanvasMatrix climbs up through the same LocalMatrix. Both start from
 * the identity, the reference size and a centred pivot, and must stay in step or taps would miss
 * what is drawn.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>Where UI elements sit: each element's local space has its origin at its pivot, y up.</summary>
internal static class UILayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Maps the element's local space to its parent's local space.</summary>
    public static Matrix3x2 LocalMatrix(SceneObject obj, Vector2 parentSize, Vector2 parentPivot, out Vector2 size, out Vector2 pivot)
    {
        var rect = obj.GetComponent<RectTransform>();
        Vector2 anchorMin, anchorMax, sizeDelta;
        if (rect is null)
        {
            // Without a RectTransform the object is a zero-sized point placed from its parent's
            // centre.
            anchorMin = anchorMax = pivot = Centre;
            sizeDelta = Vector2.Zero;
        }
        else
        {
            anchorMin = rect.AnchorMin;
            anchorMax = rect.AnchorMax;
            pivot = rect.Pivot;
            sizeDelta = rect.Size;
        }
        // With a parent 1920 wide, anchors 0 and 1 and Size.X -100 give 1820; equal anchors leave
        // just Size.
        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        // Measured from the parent's pivot, the origin of its space: both anchors at 1, a parent
        // pivot of 0.5 and a width of 1920 give x = 960.
        var anchorPoint = (Vector2.Lerp(anchorMin, anchorMax, pivot) - parentPivot) * parentSize;
        var t = obj.Transform;
        var p = t.LocalPosition;
        var s = t.LocalScale;
        var rotation = t.LocalEulerAngles.Z;
        // Row-vector order: scale, then rotate, then translate, so the element's own scale and
        // rotation do not affect its position.
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (rotation != 0f)
            m *= Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
        return m * Matrix3x2.CreateTranslation(anchorPoint.X + p.X, anchorPoint.Y + p.Y);
    }

    public static bool Contains(in Matrix3x2 localToCanvas, Vector2 size, Vector2 pivot, Vector2 canvasPoint)
    {
        // A zero scale has no inverse, so such an element contains no point.
        if (!Matrix3x2.Invert(localToCanvas, out var inverse))
            return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        // A negative size swaps the corners, hence the Min and Max below.
        var min = -pivot * size;
        var max = min + size;
        return local.X >= MathF.Min(min.X, max.X) && local.X <= MathF.Max(min.X, max.X)
            && local.Y >= MathF.Min(min.Y, max.Y) && local.Y <= MathF.Max(min.Y, max.Y);
    }

    /// <summary>Visits every active element below a canvas in draw order, with its matrix to canvas space.</summary>
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        var root = canvas.Object;
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            WalkObject(children[i], Matrix3x2.Identity, Canvas.ReferenceSize, Centre, ref visitor);
    }

    private static void WalkObject<TVisitor>(SceneObject obj, in Matrix3x2 parentMatrix, Vector2 parentSize, Vector2 parentPivot, ref TVisitor visitor)
        where TVisitor : struct, IUIVisitor
    {
        // An inactive object hides its whole subtree; a disabled element below only skips itself.
        if (!obj.ActiveInHierarchy)
            return;
        var matrix = LocalMatrix(obj, parentSize, parentPivot, out var size, out var pivot) * parentMatrix;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIElement element && element.Enabled)
                visitor.Visit(element, matrix, size, pivot);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            WalkObject(children[i], matrix, size, pivot, ref visitor);
    }
}
