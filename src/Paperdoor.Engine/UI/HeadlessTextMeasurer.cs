using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.UI;

/// <summary>
/// A predictable measurer without fonts: every character is <see cref="Advance"/> times the font size wide,
/// lines are <see cref="LineHeight"/> times it tall. Wraps at spaces, or between any two characters when a
/// word is wider than the line (scripts without spaces).
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float Advance { get; init; } = 0.5f;

    public float LineHeight { get; init; } = 1.2f;

    public Vector2 Measure(string text, Font? font, float fontSize, float maxWidth)
    {
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        var charWidth = fontSize * Advance;
        var maxChars = float.IsPositiveInfinity(maxWidth) || charWidth <= 0f ? int.MaxValue : Math.Max(1, (int)(maxWidth / charWidth));
        var lines = 0;
        var widest = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var lineLength = 0;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                var needed = lineLength == 0 ? word.Length : lineLength + 1 + word.Length;
                if (needed <= maxChars)
                {
                    lineLength = needed;
                    continue;
                }
                if (lineLength > 0)
                {
                    widest = Math.Max(widest, lineLength);
                    lines++;
                }
                var rest = word.Length;
                while (rest > maxChars)
                {
                    widest = Math.Max(widest, maxChars);
                    lines++;
                    rest -= maxChars;
                }
                lineLength = rest;
            }
            widest = Math.Max(widest, lineLength);
        }
        return new Vector2(widest * charWidth, lines * fontSize * LineHeight);
    }
}
