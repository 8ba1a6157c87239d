/*
 * Keeps finished text layouts between frames and builds the missing ones. Get looks a layout up by
 * key, and on a miss, or when the face's version has moved on, Build wraps the text and walks each
 * line to record glyph indices and pen positions. Get stamps the layout with the frame counter
 * that NextFrame advances, and NextFrame's sweep drops layouts by that stamp. The line and
 * stale-key lists are scratch storage reused between calls, so calls must not overlap.
 */
using System.Text;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>Layouts by (text, font, width, wrap), made once and kept while they are drawn, so steady frames
/// lay out and allocate nothing.</summary>
public sealed class TextLayoutCache
{
    private readonly FontLibrary _fonts;
    private readonly Dictionary<Key, TextLayout> _layouts = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<Key> _stale = new();
    private long _frame;

    public TextLayoutCache(FontLibrary fonts) => _fonts = fonts;

    public int Count => _layouts.Count;

    /// <summary>Call once a frame: forgets layouts not drawn for a while.</summary>
    public void NextFrame()
    {
        _frame++;
        // The sweep runs when the low nine bits are zero, once in 512 frames. At frame 1024 it
        // drops layouts last used before frame 424; one stamped 424 stays until at least frame
        // 1536.
        if ((_frame & 511) != 0)
            return;
        foreach (var (key, layout) in _layouts)
            if (layout.LastUsed < _frame - 600)
                _stale.Add(key);
        // Keys are gathered first and removed here, so the dictionary is not changed by the loop
        // that reads it.
        foreach (var key in _stale)
            _layouts.Remove(key);
        _stale.Clear();
    }

    /// <param name="widthInEms">The box width divided by the font size.</param>
    public TextLayout Get(string text, EFont? font, float widthInEms, bool wrap)
    {
        // Without wrapping the width has no effect on the lines, so it is keyed as 0 and boxes of
        // different widths share one layout.
        var key = new Key(text, font, wrap ? widthInEms : 0f, wrap);
        if (!_layouts.TryGetValue(key, out var layout) || layout.FaceVersion != layout.Face.Version)
        {
            layout = Build(text, _fonts.FaceFor(font, text), widthInEms, wrap);
            _layouts[key] = layout;
        }
        layout.LastUsed = _frame;
        return layout;
    }

    private TextLayout Build(string text, FontFace face, float widthInEms, bool wrap)
    {
        // a text with characters outside the face's glyph set has them built rather than drawn blank
        face.Require(text);
        // Wrap clears the shared list before filling it, so nothing from the previous text
        // remains.
        TextWrapper.Wrap(text, widthInEms, wrap, face, _lines);
        var glyphs = new List<int>(text.Length);
        var pens = new List<float>(text.Length);
        var starts = new int[_lines.Count + 1];
        var widths = new float[_lines.Count];
        for (int l = 0; l < _lines.Count; l++)
        {
            starts[l] = glyphs.Count;
            widths[l] = _lines[l].Width;
            float pen = 0f;
            var span = text.AsSpan(_lines[l].Start, _lines[l].Length);
            int i = 0;
            while (i < span.Length)
            {
                Rune.DecodeFromUtf16(span[i..], out var rune, out var used);
                i += used;
                // A carriage return gets neither glyph nor advance, as in TextWrapper's measuring,
                // so pens agree with the line widths.
                if (rune.Value == '\r')
                    continue;
                if (rune.Value != ' ' && face.TryGetGlyph(rune.Value, out var glyph))
                {
                    glyphs.Add(glyph);
                    pens.Add(pen);
                }
                // Spaces and characters without a glyph still move the pen, which keeps later
                // glyphs in place.
                pen += face.Advance(rune.Value);
            }
        }
        // The closing entry lets line l end at starts[l + 1]: "a b\nc" with all three letters
        // known gives 0, 2, 3.
        starts[_lines.Count] = glyphs.Count;
        return new TextLayout { Face = face, FaceVersion = face.Version, Glyphs = glyphs.ToArray(), PenX = pens.ToArray(), LineStarts = starts, LineWidths = widths };
    }

    private readonly record struct Key(string Text, EFont? Font, float Width, bool Wrap)
    {
        /// <summary>
        /// Fonts compare by identity, and the hash below uses the same identity, so equal keys hash
        /// alike.
        /// </summary>
        public bool Equals(Key other) =>
            ReferenceEquals(Font, other.Font) && Width == other.Width && Wrap == other.Wrap && string.Equals(Text, other.Text, StringComparison.Ordinal);

        public override int GetHashCode() => HashCode.Combine(Text, Font is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Font), Width, Wrap);
    }
}
