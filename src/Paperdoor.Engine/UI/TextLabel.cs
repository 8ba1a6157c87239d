using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.UI;

/// <summary>Text laid out inside the element's rectangle.</summary>
public sealed class TextLabel : UIElement
{
    public string Text = "";

    public Font? Font;

    /// <summary>Size in canvas pixels.</summary>
    public float FontSize = 36f;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>The size the text needs, wrapped at the rectangle's width when <see cref="Wrap"/> is set.</summary>
    public Vector2 MeasureText()
    {
        var width = Wrap ? (RectTransform?.GetResolvedSize().X ?? float.PositiveInfinity) : float.PositiveInfinity;
        return World.TextMeasurer.Measure(Text, Font, FontSize, width);
    }

    internal override void AddDrawItem(DrawList list, in Matrix3x2 localToPixels, Vector2 size, Vector2 pivot)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f)
            return;
        list.AddBuilt(new DrawItem
        {
            Kind = DrawKind.Text,
            Layer = DrawLayer.Canvas,
            Transform = localToPixels,
            Size = size,
            Pivot = pivot,
            Color = Color,
            Text = Text,
            Font = Font,
            FontSize = FontSize,
            Alignment = Alignment,
            Wrap = Wrap,
            Source = Object,
        });
    }
}
