namespace Paperdoor.Desktop.Rendering;

/// <summary>A text broken into lines with each glyph's pen position, for a one pixel font.</summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    public required FontFace Face { get; init; }

    /// <summary>The face's glyph set version the glyph indices were taken at.</summary>
    public required int FaceVersion { get; init; }

    /// <summary>Glyph indices into the face's atlases, line after line (spaces and unknown characters left out).</summary>
    public required int[] Glyphs { get; init; }

    /// <summary>Pen x of each glyph from its line's start.</summary>
    public required float[] PenX { get; init; }

    /// <summary>Index of each line's first glyph; one more entry than lines, ending with the glyph count.</summary>
    public required int[] LineStarts { get; init; }

    public required float[] LineWidths { get; init; }

    public int LineCount => LineWidths.Length;

    public float Width
    {
        get
        {
            float w = 0f;
            foreach (var l in LineWidths)
                w = MathF.Max(w, l);
            return w;
        }
    }

    public float Height => LineCount * LineSpacing;

    internal long LastUsed { get; set; }
}
