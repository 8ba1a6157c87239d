/*
 * Checks each font file listed by FontFolder in three independent ways: its table layout and size,
 * the licence beside it, and its code points against the texts of the languages it is meant to
 * serve. The last two look the file up in FontFolder.Coverage, which must hold exactly one entry
 * per file, since Single throws on none or on two.
 */
using System.Text;
using Paperdoor.Engine.Content;

namespace Paperdoor.Content.Tests.Fonts;

public class FontFileTests
{
    [Theory]
    [MemberData(nameof(FontFolder.Files), MemberType = typeof(FontFolder))]
    public void Font_is_one_static_font_the_renderer_reads(string file)
    {
        var font = FontFile.Read(Path.Combine(FontFolder.Path, file));

        // Collections, CFF2 outlines and variable fonts do not load (or load only their default).
        Assert.Contains(font.Signature, new[] { FontFile.TrueTypeOutlines, FontFile.CffOutlines });
        Assert.False(font.HasTable("CFF2"), $"{file} has CFF2 outlines");
        Assert.False(font.HasTable("fvar"), $"{file} is a variable font");
        Assert.True(font.HasTable("glyf") || font.HasTable("CFF "), $"{file} has no outlines");
        // An empty file fails, and the upper limit is 2 MiB, or 2,097,152 bytes, inclusive.
        Assert.InRange(new FileInfo(Path.Combine(FontFolder.Path, file)).Length, 1, 2 * 1024 * 1024);
    }

    [Theory]
    [MemberData(nameof(FontFolder.Files), MemberType = typeof(FontFolder))]
    public void Font_ships_with_its_licence(string file)
    {
        var name = FontFolder.Coverage.Single(c => c.File == file).Licence;
        var licence = Path.Combine(FontFolder.Path, name);

        Assert.True(File.Exists(licence), $"{name} is missing");
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(licence).ToUpperInvariant());
    }

    [Theory]
    [MemberData(nameof(FontFolder.Files), MemberType = typeof(FontFolder))]
    public void Font_covers_the_text_of_its_languages(string file)
    {
        var font = FontFile.Read(Path.Combine(FontFolder.Path, file));
        var needed = new StringBuilder();
        // Printable ASCII, 0x20 to 0x7E, is required even when there is no localization table to
        // read.
        for (var c = 0x20; c < 0x7F; c++)
            needed.Append((char)c);
        if (File.Exists(FontFolder.LocalizationTable))
        {
            var columns = LocalizationColumns.Read(FontFolder.LocalizationTable);
            foreach (var language in FontFolder.Coverage.Single(c => c.File == file).Languages)
            {
                Assert.True(columns.ContainsKey(language), $"the localization table has no {language} column");
                needed.Append(columns[language]);
            }
        }

        // the Latin fonts leave out the language toggles' own names in CJK script, which CJK fonts draw
        var latin = !file.StartsWith("NotoSansCJK", StringComparison.Ordinal);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Runes rather than chars, so a character stored as a surrogate pair is looked up as one
        // code point.
        foreach (var rune in needed.ToString().EnumerateRunes())
        {
            if (latin && IsCjkScript(rune.Value))
                continue;
            // Control characters such as line breaks, and the soft hyphen 0xAD, need no glyph.
            if (rune.Value >= 0x20 && rune.Value != 0xAD && !font.CodePoints.Contains(rune.Value))
                missing.Add(rune.ToString());
        }
        Assert.True(missing.Count == 0, $"{file} lacks {missing.Count} characters: {string.Concat(missing.Take(40))}");
    }

    /// <summary>
    /// Covers kana, Hangul and the ideographs up to 0xFAFF. CJK punctuation (0x3000 to 0x303F) and
    /// full-width forms (from 0xFF00) fall outside, so a Latin font still has to contain those if
    /// its languages use them.
    /// </summary>
    private static bool IsCjkScript(int c) =>
        c is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xF900 and <= 0xFAFF;
}
