/*
 * Checks how a FontFace starts with a few glyphs and takes on more, using the real Korean font
 * from the content folder. A face knows two sets: the characters it may ever show and those it
 * holds now. Add and Require move characters from the first to the second, and Version tells users
 * of the face that it grew.
 */
using Paperdoor.Desktop.Rendering;
using Paperdoor.Desktop.Tests.Hosting;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Rendering;

/// <summary>The glyph set of a face as it grows; no atlas is built, so no window is needed.</summary>
public class FontFaceGlyphSetTests
{
    /// <summary>
    /// "wanted" is the limit of what may be added later; "initial" is what the face holds from the
    /// start.
    /// </summary>
    private static FontFace KoreanFace(string wanted, string initial) =>
        FontFace.FromFile("NotoSansCJKkr-Bold", Path.Combine(DirectedGame.ContentRoot, "fonts", "NotoSansCJKkr-Bold.otf"),
            Runes(wanted), Runes(initial), new RecordingLog());

    /// <summary>
    /// Runes keep a surrogate pair together as one code point, where looping over chars would split
    /// it.
    /// </summary>
    private static int[] Runes(string text)
    {
        var list = new List<int>();
        foreach (var rune in text.EnumerateRunes())
            list.Add(rune.Value);
        return list.ToArray();
    }

    [Fact]
    public void Growing_keeps_every_held_glyph_at_its_index_and_bumps_the_version()
    {
        using var face = KoreanFace("ABC시작하기", "AB");
        Assert.True(face.TryGetGlyph('B', out var before));
        int version = face.Version;

        Assert.True(face.Add(Runes("시작B")));

        Assert.True(face.TryGetGlyph('B', out var after));
        Assert.Equal(before, after);
        Assert.True(face.TryGetGlyph('작', out var added));
        // Indices 0 and 1 belong to A and B. B is asked for again but not added twice, so the
        // count below is 2 + 2 = 4.
        Assert.True(added >= 2);
        Assert.Equal(4, face.GlyphCount);
        // The version rises once for the call, not once for each new glyph.
        Assert.Equal(version + 1, face.Version);
    }

    [Fact]
    public void Adding_held_or_unknown_characters_changes_nothing()
    {
        using var face = KoreanFace("AB시", "AB");
        int version = face.Version;

        Assert.False(face.Add(Runes("AB")));
        // not among the characters the game may show
        Assert.False(face.Add(Runes("Z작")));

        Assert.Equal(version, face.Version);
        Assert.Equal(2, face.GlyphCount);
        Assert.False(face.TryGetGlyph('Z', out _));
    }

    [Fact]
    public void A_text_outside_the_glyph_set_is_still_covered_and_gets_its_glyphs()
    {
        using var face = KoreanFace("A시작하기", "A");
        // Covers answers for what may be added, TryGetGlyph for what is held now.
        Assert.True(face.Covers('작'));
        Assert.False(face.TryGetGlyph('작', out _));
        Assert.False(face.Covers('Z'));

        // The space is not among the wanted characters, yet the result is true: it says that
        // something was added, not that the whole text can be drawn.
        Assert.True(face.Require("시작하기 A"));

        foreach (var c in "시작하기")
            Assert.True(face.TryGetGlyph(c, out _));
        Assert.False(face.Require("시작"));
    }
}
