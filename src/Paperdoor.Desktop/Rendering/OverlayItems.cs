using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Rendering;

/// <summary>Draw items for the host's own overlays, placed in reference pixels from the top left (y down).</summary>
public static class OverlayItems
{
    private static readonly SceneObject NoSource = new("Overlay");

    public static DrawItem Rectangle(float x, float y, float width, float height, Color color) => new()
    {
        Kind = DrawKind.Rectangle,
        Layer = DrawLayer.Canvas,
        Transform = Place(x, y, height),
        Size = new Vector2(width, height),
        Color = color,
        Source = NoSource,
    };

    public static DrawItem Text(string text, float x, float y, float width, float height, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, Font? font = null) => new()
        {
            Kind = DrawKind.Text,
            Layer = DrawLayer.Canvas,
            Transform = Place(x, y, height),
            Size = new Vector2(width, height),
            Color = color,
            Text = text,
            Font = font,
            FontSize = fontSize,
            Alignment = alignment,
            Wrap = true,
            Source = NoSource,
        };

    // Items have y up with the origin at their bottom left.
    private static Matrix3x2 Place(float x, float y, float height) =>
        Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(x, y + height);
}
