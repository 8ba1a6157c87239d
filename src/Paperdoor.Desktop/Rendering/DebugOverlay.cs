/*
 * Gathers the enabled colliders of the whole scene on each draw, then outlines them in picture
 * pixels, red where the pointer is inside and lime elsewhere. Hits are tested in world space,
 * while lines and labels are placed in picture space, so the caller passes the pointer in both.
 */
using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Raylib_cs;

namespace Paperdoor.Desktop.Rendering;

/// <summary>F3: outlines every collider and names the objects under the pointer. Drawn over the picture.</summary>
public sealed class DebugOverlay
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _found = new();
    /// <summary>
    /// Zero-terminated UTF-8 paths for raylib, kept by object identity so a label is not encoded
    /// again each frame.
    /// </summary>
    private readonly Dictionary<SceneObject, byte[]> _names = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Draw does not consult this flag.
    /// </summary>
    public bool Visible { get; set; }

    public unsafe void Draw(World world, in PictureView view, Vector2 pointerWorld, Vector2 pointerPicture)
    {
        _colliders.Clear();
        foreach (var root in world.Roots)
        {
            _found.Clear();
            root.GetComponentsInChildren(_found);
            foreach (var c in _found)
                if (c.IsActiveAndEnabled)
                    _colliders.Add(c);
        }
        _found.Clear();
        var toPicture = view.WorldToPicture;
        // Labels stack downwards from the pointer: the first 24 pixels below it, the second 48.
        float y = pointerPicture.Y + 24f;
        foreach (var c in _colliders)
        {
            bool under = c.OverlapPoint(pointerWorld);
            var color = under ? Color.Red : Color.Lime;
            // Collider space goes to world first, then to the picture; the order of the product
            // matters.
            var m = c.Transform.WorldMatrix * toPicture;
            var offset = c.Offset;
            if (c is BoxCollider2D box)
            {
                var h = box.Size * 0.5f;
                // All four corners are transformed, so a rotated box keeps its true outline.
                var a = Vector2.Transform(offset + new Vector2(-h.X, -h.Y), m);
                var b = Vector2.Transform(offset + new Vector2(h.X, -h.Y), m);
                var d = Vector2.Transform(offset + new Vector2(h.X, h.Y), m);
                var e = Vector2.Transform(offset + new Vector2(-h.X, h.Y), m);
                Raylib.DrawLineEx(a, b, 2f, color);
                Raylib.DrawLineEx(b, d, 2f, color);
                Raylib.DrawLineEx(d, e, 2f, color);
                Raylib.DrawLineEx(e, a, 2f, color);
            }
            else if (c is CircleCollider2D circle)
            {
                var centre = Vector2.Transform(offset, m);
                // The radius is measured on a transformed point along local x: radius 2 at 50
                // pixels a unit draws as 100.
                var edge = Vector2.Transform(offset + new Vector2(circle.Radius, 0f), m);
                Raylib.DrawCircleLinesV(centre, Vector2.Distance(centre, edge), color);
            }
            if (!under)
                continue;
            if (!_names.TryGetValue(c.Object, out var name))
            {
                name = System.Text.Encoding.UTF8.GetBytes(c.Object.Path + "\0");
                _names.Add(c.Object, name);
            }
            fixed (byte* p = name)
                Raylib.DrawTextEx(Raylib.GetFontDefault(), (sbyte*)p, new Vector2(pointerPicture.X + 16f, y), 20f, 2f, Color.Red);
            y += 24f;
        }
        // Holds no colliders between frames, yet keeps the list's capacity.
        _colliders.Clear();
    }
}
