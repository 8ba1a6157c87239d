using System.Text;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Breaks text into lines no wider than a width. Latin scripts break at spaces; Chinese and Japanese break
/// between any two characters (they have no spaces), but never before closing punctuation, which may hang
/// past the width instead. A word wider
/// than the line is cut where it overflows. Newlines always break.
/// </summary>
public static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/>; widths are for a one pixel font (multiply by the size).</summary>
    public static void Wrap(string text, float maxWidth, bool wrap, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0f;
        // The last place the line may break: the end of the kept part and where the next line starts.
        int breakEnd = -1, breakNext = -1;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            int cp = rune.Value;
            if (cp == '\n')
            {
                lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, i) - lineStart, MeasureTrimmed(text, lineStart, i, metrics)));
                i += used;
                lineStart = i;
                width = 0f;
                breakEnd = breakNext = -1;
                continue;
            }
            if (cp == '\r')
            {
                i += used;
                continue;
            }
            float advance = metrics.Advance(cp);
            bool space = cp == ' ' || cp == '\t' || cp == 0x3000;
            if (wrap && !space && !IsClosingPunctuation(cp) && width + advance > maxWidth && i > lineStart)
            {
                if (BreaksBefore(text, i, cp))
                {
                    breakEnd = i;
                    breakNext = i;
                }
                if (breakEnd > lineStart)
                {
                    lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, breakEnd) - lineStart, MeasureTrimmed(text, lineStart, breakEnd, metrics)));
                    lineStart = SkipSpaces(text, breakNext);
                }
                else
                {
                    // One word longer than the line: cut it here.
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                }
                width = Measure(text, lineStart, i, metrics);
                breakEnd = breakNext = -1;
            }
            if (space)
            {
                breakEnd = i;
                breakNext = i + used;
            }
            else if (i > lineStart && BreaksBefore(text, i, cp))
            {
                breakEnd = i;
                breakNext = i;
            }
            width += advance;
            i += used;
        }
        lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, text.Length) - lineStart, MeasureTrimmed(text, lineStart, text.Length, metrics)));
    }

    /// <summary>Whether a line may break just before the character at <paramref name="index"/>.</summary>
    private static bool BreaksBefore(string text, int index, int cp)
    {
        if (IsClosingPunctuation(cp))
            return false;
        if (IsBreakAnywhere(cp))
            return !IsOpeningPunctuation(PreviousCodepoint(text, index));
        int previous = PreviousCodepoint(text, index);
        return IsBreakAnywhere(previous) && !IsOpeningPunctuation(previous);
    }

    private static int PreviousCodepoint(string text, int index)
    {
        if (index <= 0)
            return 0;
        Rune.DecodeLastFromUtf16(text.AsSpan(0, index), out var rune, out _);
        return rune.Value;
    }

    /// <summary>Han, kana and CJK punctuation: scripts written without spaces.</summary>
    public static bool IsBreakAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF // radicals
            or >= 0x3000 and <= 0x30FF // CJK punctuation, hiragana, katakana
            or >= 0x31F0 and <= 0x31FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF // full-width forms
            or >= 0x20000 and <= 0x3FFFF;

    private static bool IsClosingPunctuation(int cp) =>
        cp is '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%'
            or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B
            or 0x300D or 0x300F or 0x3011 or 0xFF09 or 0x30FC or 0x3005 or 0x2026 or 0x301C
            or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7;

    private static bool IsOpeningPunctuation(int cp) =>
        cp is '(' or '[' or '{' or 0x300C or 0x300E or 0x3010 or 0xFF08 or 0x201C or 0x2018;

    private static int SkipSpaces(string text, int index)
    {
        while (index < text.Length && text[index] is ' ' or '\t' or '\u3000')
            index++;
        return index;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] is ' ' or '\t' or '\u3000' or '\r')
            end--;
        return end;
    }

    private static float MeasureTrimmed(string text, int start, int end, IGlyphMetrics metrics) =>
        Measure(text, start, TrimEnd(text, start, end), metrics);

    private static float Measure(string text, int start, int end, IGlyphMetrics metrics)
    {
        float w = 0f;
        int i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var used);
            if (rune.Value != '\r')
                w += metrics.Advance(rune.Value);
            i += used;
        }
        return w;
    }
}
