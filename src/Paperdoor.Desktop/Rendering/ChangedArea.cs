using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// What changed in the picture since it was last drawn, when all that changed is where a few items stand, their
/// colour or their sprite (a lamp swinging, a cloud drifting): the picture-pixel rectangles that cover them
/// before and after, overlapping ones merged where that draws less. Anything else (an item more or less, a new text, a moved text)
/// asks for the whole picture.
/// </summary>
public sealed class ChangedArea
{
    /// <summary>Past this share of the picture a partial redraw saves too little.</summary>
    public const float MostOfPicture = 0.5f;

    public const int MostAreas = 8;

    // pixels more on every side for the filtered edges of sprites
    private const float Margin = 2f;

    private readonly PixelRect[] _areas = new PixelRect[MostAreas];
    private DrawItem[] _drawn = new DrawItem[256];
    private int _count = -1;
    private int _areaCount;

    /// <summary>The rectangles found by the last <see cref="TryFind"/> (none: nothing changed).</summary>
    public ReadOnlySpan<PixelRect> Areas => _areas.AsSpan(0, _areaCount);

    /// <summary>Remembers the picture as drawn now (no allocation once the storage is large enough).</summary>
    public void Remember(ReadOnlySpan<DrawItem> items)
    {
        if (_drawn.Length < items.Length)
            _drawn = new DrawItem[Math.Max(items.Length, _drawn.Length * 2)];
        items.CopyTo(_drawn);
        _count = items.Length;
    }

    /// <summary>
    /// Finds the rectangles to draw again, in picture pixels (origin top left) of a picture
    /// <paramref name="width"/> x <paramref name="height"/>; false when the whole picture must be drawn.
    /// </summary>
    public bool TryFind(ReadOnlySpan<DrawItem> items, in PictureView view, int width, int height)
    {
        _areaCount = 0;
        if (_count != items.Length)
            return false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var now = ref items[i];
            ref readonly var before = ref _drawn[i];
            if (!SameThing(now, before))
                return false;
            if (SamePlace(now, before))
                continue;
            // letters may reach out of their box
            if (now.Kind == DrawKind.Text)
                return false;
            var (low, high) = DrawListRenderer.Bounds(now, view);
            var (oldLow, oldHigh) = DrawListRenderer.Bounds(before, view);
            var min = Vector2.Min(low, oldLow) * view.Scale - new Vector2(Margin);
            var max = Vector2.Max(high, oldHigh) * view.Scale + new Vector2(Margin);
            int x0 = Math.Max(0, (int)MathF.Floor(min.X)), y0 = Math.Max(0, (int)MathF.Floor(min.Y));
            int x1 = Math.Min(width, (int)MathF.Ceiling(max.X)), y1 = Math.Min(height, (int)MathF.Ceiling(max.Y));
            if (x1 > x0 && y1 > y0)
                Add(new PixelRect(x0, y0, x1 - x0, y1 - y0));
        }
        long covered = 0;
        foreach (var area in Areas)
            covered += area.Pixels;
        return covered <= MostOfPicture * width * (long)height;
    }

    private void Add(PixelRect area)
    {
        // merged with a rectangle it overlaps when the one round both is no larger than the two: drawing a
        // part twice is only slower, never wrong
        for (int i = 0; i < _areaCount; i++)
        {
            var union = _areas[i].Union(area);
            if (!_areas[i].Overlaps(area) || union.Pixels > _areas[i].Pixels + area.Pixels)
                continue;
            area = union;
            _areas[i] = _areas[--_areaCount];
            i = -1;
        }
        if (_areaCount == MostAreas)
        {
            // too many apart: one rectangle round them all
            for (int i = 0; i < _areaCount; i++)
                area = area.Union(_areas[i]);
            _areaCount = 0;
        }
        _areas[_areaCount++] = area;
    }

    private static bool SameThing(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && a.Layer == b.Layer && ReferenceEquals(a.Source, b.Source)
        && (a.Kind == DrawKind.Sprite || ReferenceEquals(a.Sprite, b.Sprite))
        && ReferenceEquals(a.Text, b.Text) && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize
        && a.Alignment == b.Alignment && a.Wrap == b.Wrap;

    private static bool SamePlace(in DrawItem a, in DrawItem b) =>
        a.Transform == b.Transform && a.Size == b.Size && a.Pivot == b.Pivot && a.Color == b.Color
        && ReferenceEquals(a.Sprite, b.Sprite) && a.FlipX == b.FlipX && a.FlipY == b.FlipY;
}
