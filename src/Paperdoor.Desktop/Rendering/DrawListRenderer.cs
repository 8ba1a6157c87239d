/*
 * Turns the engine's draw items into textured quads. Draw walks the list in order, joins each
 * item's transform with its layer's matrix and hands it to the helper for its kind, which ends in
 * QuadBatch.Draw. The helpers work in the item's own space, with y up and the pivot at the origin,
 * and leave placing to the matrix. DrawTinted sends one item through the same helpers, and needs
 * an earlier Draw because only Draw sets the white texture its rectangles use.
 */
using System.Numerics;
using Paperdoor.Engine.Rendering;
using Raylib_cs;

namespace Paperdoor.Desktop.Rendering;

/// <summary>Draws the engine's draw list into the current target (the letterboxed picture), back to front.</summary>
public sealed class DrawListRenderer
{
    private readonly SpriteTextureCache _sprites;
    private readonly TextLayoutCache _layouts;
    private uint _whiteTexture;

    public DrawListRenderer(SpriteTextureCache sprites, TextLayoutCache layouts)
    {
        _sprites = sprites;
        _layouts = layouts;
    }

    public int ItemsDrawn { get; private set; }

    /// <summary>The texture plain rectangles are drawn with: white, and set up as the sprites' textures are (not
    /// a power of two, smooth, clamped), so the GL driver draws both with the same code instead of building a
    /// second kind on the first frame. Kept for the program's life.</summary>
    public static unsafe uint WhiteTexture()
    {
        // The pixels sit on the stack and are gone once the method returns, which is fine because
        // LoadTextureFromImage has uploaded them by then. The Image must not be passed to
        // UnloadImage, as that would free stack memory.
        const int side = 3;
        var pixels = stackalloc uint[side * side];
        // With all four bytes at 255, the order of the colour channels does not matter.
        new Span<uint>(pixels, side * side).Fill(0xFFFFFFFF);
        var texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture.Id;
    }

    public void Draw(ReadOnlySpan<DrawItem> items, in PictureView view)
    {
        // Made on the first Draw rather than in the constructor, because loading a texture needs a
        // live GL context. Zero means not made yet.
        if (_whiteTexture == 0)
            _whiteTexture = WhiteTexture();
        var world = view.WorldToPicture;
        var canvas = view.CanvasToPicture;
        ItemsDrawn = 0;
        foreach (ref readonly var item in items)
        {
            // Matrices here apply left to right: the item's own transform first, then the layer's.
            // Swapping them would move and scale the item about the wrong origin.
            var toPicture = item.Transform * (item.Layer == DrawLayer.World ? world : canvas);
            switch (item.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(item, toPicture);
                    break;
                case DrawKind.Rectangle:
                    DrawRectangle(item, toPicture);
                    break;
                case DrawKind.Text:
                    DrawText(item, toPicture);
                    break;
            }
            // Counts each item walked, including ones a helper skips for being transparent or
            // having no texture.
            ItemsDrawn++;
        }
        _layouts.NextFrame();
    }

    /// <summary>One item again in another colour (a highlight drawn over it while colours add).</summary>
    public void DrawTinted(in DrawItem item, in PictureView view, Paperdoor.Engine.Rendering.Color tint)
    {
        // The caller's item is read-only, so the tint goes on a copy. Alphas multiply: a tint of
        // 0.5 over an item at 0.5 gives 0.25, and a fully faded item stays invisible.
        var copy = item;
        copy.Color = tint with { A = tint.A * item.Color.A };
        var toPicture = item.Transform * view.LayerToPicture(item.Layer);
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(copy, toPicture);
                break;
            case DrawKind.Rectangle:
                DrawRectangle(copy, toPicture);
                break;
            case DrawKind.Text:
                DrawText(copy, toPicture);
                break;
        }
    }

    /// <summary>The item's bounding box in reference pixels (y down).</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(in DrawItem item, in PictureView view)
    {
        Corners(item, out var x0, out var y0, out var x1, out var y1);
        var toPicture = item.Transform * view.LayerToPicture(item.Layer);
        // All four corners are transformed because under rotation any of them can be the
        // outermost. The result is in picture pixels until the division by the view's scale.
        var a = Vector2.Transform(new Vector2(x0, y0), toPicture);
        var b = Vector2.Transform(new Vector2(x1, y0), toPicture);
        var c = Vector2.Transform(new Vector2(x0, y1), toPicture);
        var d = Vector2.Transform(new Vector2(x1, y1), toPicture);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) / view.Scale;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) / view.Scale;
        return (min, max);
    }

    private void DrawSprite(in DrawItem item, in Matrix3x2 toPicture)
    {
        if (item.Sprite is not { } sprite || item.Color.A <= 0f)
            return;
        Corners(item, out var x0, out var y0, out var x1, out var y1);
        // Rasterize at the size the sprite is shown, in picture pixels.
        float shownW = new Vector2(toPicture.M11, toPicture.M12).Length() * item.Size.X;
        float shownH = new Vector2(toPicture.M21, toPicture.M22).Length() * item.Size.Y;
        // The larger ratio wins, so neither axis is rasterized too small: a 100 x 50 sprite shown
        // at 200 x 50 asks for scale 2. The floor of 1 keeps a sprite of zero size from dividing
        // by zero.
        float scale = MathF.Max(shownW / MathF.Max(sprite.Width, 1f), shownH / MathF.Max(sprite.Height, 1f));
        if (!_sprites.TryGet(sprite, scale, out var texture))
            return;
        // Flipping swaps texture coordinates and leaves the corners alone, so the item keeps its
        // place around an off-centre pivot.
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        if (item.FlipX)
            (u0, u1) = (u1, u0);
        if (item.FlipY)
            (v0, v1) = (v1, v0);
        QuadBatch.Draw(texture.Id, toPicture, x0, y0, x1, y1, u0, v0, u1, v1, ColorBytes.From(item.Color));
    }

    private void DrawRectangle(in DrawItem item, in Matrix3x2 toPicture)
    {
        if (item.Color.A <= 0f)
            return;
        Corners(item, out var x0, out var y0, out var x1, out var y1);
        QuadBatch.Draw(_whiteTexture, toPicture, x0, y0, x1, y1, 0f, 0f, 1f, 1f, ColorBytes.From(item.Color));
    }

    private unsafe void DrawText(in DrawItem item, in Matrix3x2 toPicture)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f || item.Color.A <= 0f)
            return;
        Corners(item, out var x0, out var y0, out var x1, out var y1);
        float size = item.FontSize;
        // Layouts are measured in units of the font size, so the width is divided by it: a box 200
        // wide at size 20 is 10 units. Text scaled together with its box can then use the same
        // line breaks.
        var layout = _layouts.Get(item.Text, item.Font, item.Size.X / size, item.Wrap);
        // The length of the matrix's y row is the vertical scale even under rotation, so this is
        // the height in picture pixels, which decides the atlas.
        float pixelSize = new Vector2(toPicture.M21, toPicture.M22).Length() * size;
        var atlas = layout.Face.AtlasFor(pixelSize);
        // Converts atlas pixels to item units: size 20 from a 32 pixel atlas gives 0.625.
        float k = size / atlas.BaseSize;
        float pad = atlas.GlyphPadding;
        float lineHeight = size * TextLayout.LineSpacing;
        float blockHeight = layout.LineCount * lineHeight;
        float boxHeight = y1 - y0;
        // Finds the upper edge of the text block, with y up. For a box from 0 to 100 and a block
        // 40 high, that is 100 for top, 70 for middle and 40 for bottom. A block taller than its
        // box is not clipped and runs over the edge away from its anchor, or over both when
        // centred.
        float top = VerticalPlace(item.Alignment) switch
        {
            0 => y1,
            1 => y1 - (boxHeight - blockHeight) * 0.5f,
            _ => y0 + blockHeight,
        };
        // Centre the glyphs of a line inside its line box.
        top -= (lineHeight - size) * 0.5f;
        int horizontal = HorizontalPlace(item.Alignment);
        var tint = ColorBytes.From(item.Color);
        float texW = atlas.Texture.Width, texH = atlas.Texture.Height;
        for (int line = 0; line < layout.LineCount; line++)
        {
            float lineWidth = layout.LineWidths[line] * size;
            float left = horizontal switch
            {
                0 => x0,
                1 => x0 + (x1 - x0 - lineWidth) * 0.5f,
                _ => x1 - lineWidth,
            };
            float lineTop = top - line * lineHeight;
            // LineStarts needs one entry more than there are lines, since the last line ends where
            // the next would start.
            for (int g = layout.LineStarts[line]; g < layout.LineStarts[line + 1]; g++)
            {
                int index = layout.Glyphs[g];
                // A face whose atlas could not be built falls back to raylib's built-in font,
                // which may have fewer glyphs. Recs and Glyphs are native pointers without bounds
                // checks, so an index past the count must not be read.
                if (index >= atlas.GlyphCount)
                    continue;
                var rec = atlas.Recs[index];
                var info = atlas.Glyphs[index];
                // The quad grows by the atlas padding on each side so smoothed edges are not cut
                // off. With a width of 10, padding 4 and k 0.5 it is 9 units wide and starts 2
                // further left, leaving the glyph itself in place.
                float gx0 = left + layout.PenX[g] * size + (info.OffsetX - pad) * k;
                float gy1 = lineTop - (info.OffsetY - pad) * k;
                float gx1 = gx0 + (rec.Width + 2f * pad) * k;
                float gy0 = gy1 - (rec.Height + 2f * pad) * k;
                // The texture rectangle is widened by the same padding as the quad; changing only
                // one of them would stretch the glyph.
                QuadBatch.Draw(atlas.Texture.Id, toPicture, gx0, gy0, gx1, gy1,
                    (rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH, tint);
            }
        }
    }

    /// <summary>
    /// Puts the pivot at the origin, so the item's transform turns and scales around it. A pivot of
    /// (0.5, 0.5) with size 100 x 40 gives x from -50 to 50 and y from -20 to 20.
    /// </summary>
    private static void Corners(in DrawItem item, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = -item.Pivot.X * item.Size.X;
        y0 = -item.Pivot.Y * item.Size.Y;
        x1 = x0 + item.Size.X;
        y1 = y0 + item.Size.Y;
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int VerticalPlace(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalPlace(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };
}
