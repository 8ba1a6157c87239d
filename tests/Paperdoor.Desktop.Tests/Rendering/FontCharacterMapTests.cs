/*
 * Checks FontCharacterMap, which reads from a font's bytes which characters it maps, against
 * SkiaSharp's answer for the same file. The fonts come from the game's content folder, so a font
 * added there is tested without a change here. Damaged or foreign data must end in
 * InvalidDataException.
 */
using Paperdoor.Desktop.Rendering;
using Paperdoor.Desktop.Tests.Hosting;
using SkiaSharp;

namespace Paperdoor.Desktop.Tests.Rendering;

public class FontCharacterMapTests
{
    public static TheoryData<string> Fonts() => new(Directory.GetFiles(Path.Combine(DirectedGame.ContentRoot, "fonts"))
        .Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal))
        .Select(Path.GetFileName)!);

    // Every character of the planes the game's texts use, checked against a full font engine's own answer.
    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_map_has_exactly_the_characters_a_font_engine_finds_glyphs_for(string file)
    {
        var path = Path.Combine(DirectedGame.ContentRoot, "fonts", file);
        var map = FontCharacterMap.Read(File.ReadAllBytes(path));
        using var typeface = SKTypeface.FromFile(path);
        using var font = new SKFont(typeface);

        // Surrogates are left out because they are no characters by themselves. Five disagreements
        // are enough to show a pattern without filling the failure message.
        var disagreements = Enumerable.Range(32, 0x20000 - 32).Where(cp => cp is < 0xD800 or > 0xDFFF)
            .Where(cp => map.Has(cp) != font.ContainsGlyph(cp)).Take(5).ToArray();

        Assert.Empty(disagreements);
        // Agreement alone would also pass if both sides found nothing, so the map must hold a
        // Latin or a Hiragana letter.
        Assert.True(map.Has('A') || map.Has('\u3042'), "the font maps nothing the game shows");
    }

    public static TheoryData<string, byte[]> NotFonts() => new()
    {
        { "empty", [] },
        { "cut inside the table records", [0, 1, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, (byte)'c', (byte)'m'] },
        { "no cmap table", [0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 0] },
        { "a cmap past the end", [0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'c', (byte)'m', (byte)'a', (byte)'p', 0, 0, 0, 0, 0, 0, 0x40, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_no_font_is_refused_as_bad_data(string why, byte[] data)
    {
        // Assert.Throws wants exactly this type, so an index error from reading past the end of
        // the data fails the test.
        Assert.True(Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(data)) is not null, why);
    }
}
