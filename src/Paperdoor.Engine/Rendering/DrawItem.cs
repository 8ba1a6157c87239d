using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Rendering;

/// <summary>
/// One thing to draw. <see cref="Transform"/> maps the item's local space (units of its own size, the pivot at
/// the origin, y up) to its layer's space: world units (y up, the camera decides the view) for
/// <see cref="DrawLayer.World"/>, reference canvas pixels (1920 x 1080, origin top left, y down) for
/// <see cref="DrawLayer.Canvas"/>.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawLayer Layer;
    public Matrix3x2 Transform;
    /// <summary>Width and height in local units (world units or canvas pixels).</summary>
    public Vector2 Size;
    /// <summary>Where the origin sits inside the item, in [0, 1] of its size from the bottom left.</summary>
    public Vector2 Pivot;
    public Color Color;
    public Sprite? Sprite;
    public bool FlipX;
    public bool FlipY;
    // text only
    public string? Text;
    public Font? Font;
    public float FontSize;
    public TextAlignment Alignment;
    public bool Wrap;
    /// <summary>The object that asked for this item (debug overlay, tests).</summary>
    public SceneObject Source;
}

public enum DrawKind : byte
{
    /// <summary>A sprite tinted by <see cref="DrawItem.Color"/>.</summary>
    Sprite,
    /// <summary>A plain rectangle of <see cref="DrawItem.Color"/>.</summary>
    Rectangle,
    /// <summary>Text laid out inside the rectangle of <see cref="DrawItem.Size"/>.</summary>
    Text,
}

public enum DrawLayer : byte
{
    World,
    Canvas,
}

public enum TextAlignment : byte
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
