using System.Numerics;
using Paperdoor.Engine.UI;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Measures text as the renderer lays it out: the same faces, glyph advances (raylib's atlas metrics, the ones
/// its MeasureTextEx adds up), wrapping and line spacing.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;
    private readonly List<TextLine> _lines = new();

    public RaylibTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vector2 Measure(string text, EFont? font, float fontSize, float maxWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return Vector2.Zero;
        var face = _fonts.FaceFor(font, text);
        face.Require(text);
        bool wrap = !float.IsPositiveInfinity(maxWidth);
        TextWrapper.Wrap(text, wrap ? maxWidth / fontSize : float.PositiveInfinity, wrap, face, _lines);
        float width = 0f;
        foreach (var line in _lines)
            width = MathF.Max(width, line.Width);
        return new Vector2(width * fontSize, _lines.Count * fontSize * TextLayout.LineSpacing);
    }
}
