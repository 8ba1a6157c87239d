using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>
/// The root of a tree of UI elements, drawn over the world at the 1920 x 1080 reference size (the host
/// scales the whole screen to the window). Canvas space has its origin at the centre, y up, in reference
/// pixels. Canvases draw in <see cref="SortOrder"/>, then tree order; the last one lies on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(Camera.ReferenceWidth, Camera.ReferenceHeight);

    /// <summary>Maps canvas space to reference pixels with the origin top left and y down (the draw list's canvas layer).</summary>
    public static readonly Matrix3x2 CanvasToPixels =
        Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(Camera.ReferenceWidth * 0.5f, Camera.ReferenceHeight * 0.5f);

    public int SortOrder;

    protected internal override void OnEnable() => World.Input.AddCanvas(this);

    protected internal override void OnDisable() => World.Input.RemoveCanvas(this);

    /// <summary>A reference screen point (origin bottom left, y up) in canvas space.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen) => screen - ReferenceSize * 0.5f;

    /// <summary>A canvas point in reference screen pixels (origin bottom left, y up).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint + ReferenceSize * 0.5f;

    /// <summary>The matrix that maps an element's local space (origin at its pivot) to canvas space, with its
    /// resolved size and pivot; false when the object lies under no canvas.</summary>
    public static bool TryGetCanvasMatrix(SceneObject element, out Matrix3x2 matrix, out Vector2 size, out Vector2 pivot)
    {
        matrix = Matrix3x2.Identity;
        size = ReferenceSize;
        pivot = new Vector2(0.5f, 0.5f);
        if (element.GetComponent<Canvas>() is not null && !HasCanvasAbove(element.Parent))
            return true;
        if (element.Parent is null)
            return false;
        if (!TryGetCanvasMatrix(element.Parent, out var parentMatrix, out var parentSize, out var parentPivot))
            return false;
        matrix = UILayout.LocalMatrix(element, parentSize, parentPivot, out size, out pivot) * parentMatrix;
        return true;
    }

    private static bool HasCanvasAbove(SceneObject? obj)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null)
                return true;
        return false;
    }
}
