/*
 * Compares draw items field by field for DrawList, which leaves Version alone when all match; a
 * field added to DrawItem must join here, or its changes go unnoticed.
 */
namespace Paperdoor.Engine.Rendering;

internal static class DrawItemEquality
{
    public static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && a.Layer == b.Layer && a.Transform == b.Transform && a.Size == b.Size && a.Pivot == b.Pivot
        && a.Color == b.Color && ReferenceEquals(a.Sprite, b.Sprite) && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font)
        && a.FontSize == b.FontSize && a.Alignment == b.Alignment && a.Wrap == b.Wrap && ReferenceEquals(a.Source, b.Source);
}
