using System.Numerics;
using Paperdoor.Desktop.Hosting;
using Paperdoor.Desktop.Input;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// What takes a tap, shown over the drawn picture without moving anything: a soft brightening of the object
/// or button under the pointer; while the reveal key is held, every scene object that takes a tap or a drag
/// brightened and ringed; and a ring around the button the keyboard focuses.
/// </summary>
public sealed class AffordanceHighlights
{
    private const int MostRevealed = 64;
    private static readonly Color HoverTint = new(0.16f, 0.15f, 0.12f);
    private static readonly Color RevealTint = new(0.3f, 0.27f, 0.18f);
    private static readonly Color Ink = new(0.29f, 0.18f, 0.145f);
    private static readonly Color Light = new(1f, 0.97f, 0.88f);

    private readonly Sprite? _ring;
    private readonly SceneObject?[] _revealed = new SceneObject?[MostRevealed];
    private readonly Vector2[] _min = new Vector2[MostRevealed];
    private readonly Vector2[] _max = new Vector2[MostRevealed];
    private readonly int[] _lastItem = new int[MostRevealed];
    private readonly DrawList _marks = new();
    private int _revealedCount;

    public AffordanceHighlights(Sprite? ring) => _ring = ring;

    /// <param name="input">Tells what a tap at a point would reach: an object covered by another is not revealed.</param>
    public void Draw(DrawListRenderer renderer, ReadOnlySpan<DrawItem> items, in PictureView view, SceneObject? hover, SceneObject? focus, bool reveal, PointerInput input)
    {
        _revealedCount = 0;
        if (hover is null && focus is null && !reveal)
            return;
        var focusMin = new Vector2(float.MaxValue);
        var focusMax = new Vector2(float.MinValue);
        for (int index = 0; index < items.Length; index++)
        {
            ref readonly var item = ref items[index];
            var source = item.Source;
            if (reveal && item.Layer == DrawLayer.World && PointerAffordance.Handler(source) is { } handler)
                Grow(handler, DrawListRenderer.Bounds(item, view), index);
            if (focus is not null && Within(source, focus))
            {
                var (min, max) = DrawListRenderer.Bounds(item, view);
                focusMin = Vector2.Min(focusMin, min);
                focusMax = Vector2.Max(focusMax, max);
            }
        }
        // only what a tap would reach and the eye can see: an object covered by another one, or drawn over
        // (a dark room, a cloth), stays unrevealed
        for (int i = 0; i < _revealedCount; i++)
        {
            var centre = (_min[i] + _max[i]) * 0.5f;
            if (PointerAffordance.Handler(input.HitTest(new Vector2(centre.X, Camera.ReferenceHeight - centre.Y))) != _revealed[i]
                || DrawnOver(items, view, _revealed[i]!, _lastItem[i], _min[i], _max[i]))
                _revealed[i] = null;
        }

        PictureTarget.BeginAdding();
        foreach (ref readonly var item in items)
        {
            // texts keep their colours: lighter letters would read worse, not better
            if (item.Kind == DrawKind.Text)
                continue;
            var source = item.Source;
            if (hover is not null && Within(source, hover))
                renderer.DrawTinted(item, view, HoverTint);
            else if (reveal && item.Layer == DrawLayer.World && IsRevealed(PointerAffordance.Handler(source)))
                renderer.DrawTinted(item, view, RevealTint);
        }
        PictureTarget.EndAdding();

        _marks.Clear();
        for (int i = 0; i < _revealedCount; i++)
        {
            if (_revealed[i] is null)
                continue;
            var centre = (_min[i] + _max[i]) * 0.5f;
            AddRingMark(centre, Math.Clamp(MathF.Min(_max[i].X - _min[i].X, _max[i].Y - _min[i].Y) * 0.8f, 70f, 150f));
        }
        if (focusMin.X <= focusMax.X)
            AddFrame(focusMin - new Vector2(12f), focusMax + new Vector2(12f));
        renderer.Draw(_marks.Items, view);
    }

    private bool IsRevealed(SceneObject? handler)
    {
        if (handler is null)
            return false;
        for (int i = 0; i < _revealedCount; i++)
            if (_revealed[i] == handler)
                return true;
        return false;
    }

    private void Grow(SceneObject handler, (Vector2 Min, Vector2 Max) bounds, int index)
    {
        for (int i = 0; i < _revealedCount; i++)
        {
            if (_revealed[i] != handler)
                continue;
            _min[i] = Vector2.Min(_min[i], bounds.Min);
            _max[i] = Vector2.Max(_max[i], bounds.Max);
            _lastItem[i] = index;
            return;
        }
        if (_revealedCount == MostRevealed)
            return;
        _revealed[_revealedCount] = handler;
        (_min[_revealedCount], _max[_revealedCount]) = bounds;
        _lastItem[_revealedCount] = index;
        _revealedCount++;
    }

    /// <summary>Whether a mostly opaque scene item of something else is drawn after the object over all of it
    /// (a decoration over part of it leaves it in sight).</summary>
    private static bool DrawnOver(ReadOnlySpan<DrawItem> items, in PictureView view, SceneObject handler, int after, Vector2 low, Vector2 high)
    {
        for (int j = after + 1; j < items.Length; j++)
        {
            ref readonly var item = ref items[j];
            if (item.Layer != DrawLayer.World || item.Kind == DrawKind.Text || item.Color.A < 0.5f || Within(item.Source, handler))
                continue;
            var (min, max) = DrawListRenderer.Bounds(item, view);
            if (min.X <= low.X && min.Y <= low.Y && max.X >= high.X && max.Y >= high.Y)
                return true;
        }
        return false;
    }

    private void AddRingMark(Vector2 centre, float size)
    {
        if (_ring is null)
        {
            AddFrame(centre - new Vector2(size / 2f), centre + new Vector2(size / 2f));
            return;
        }
        _marks.Add(RingItem(centre, size * 1.14f, Ink));
        _marks.Add(RingItem(centre, size, Light));
    }

    private DrawItem RingItem(Vector2 centre, float size, Color color)
    {
        var item = OverlayItems.Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size, color);
        item.Kind = DrawKind.Sprite;
        item.Sprite = _ring;
        return item;
    }

    /// <summary>A two-tone frame: dark outside, light inside, readable on any background.</summary>
    private void AddFrame(Vector2 min, Vector2 max)
    {
        AddBorder(min - new Vector2(4f), max + new Vector2(4f), 4f, Ink);
        AddBorder(min, max, 6f, Light);
    }

    private void AddBorder(Vector2 min, Vector2 max, float width, Color color)
    {
        float w = max.X - min.X, h = max.Y - min.Y;
        _marks.Add(OverlayItems.Rectangle(min.X, min.Y, w, width, color));
        _marks.Add(OverlayItems.Rectangle(min.X, max.Y - width, w, width, color));
        _marks.Add(OverlayItems.Rectangle(min.X, min.Y + width, width, h - 2f * width, color));
        _marks.Add(OverlayItems.Rectangle(max.X - width, min.Y + width, width, h - 2f * width, color));
    }

    private static bool Within(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }
}
