/*
 * Takes every label of one document through every language column of the table, asks the label
 * which font it draws with there, and collects the characters that font lacks. LabelTexts supplies
 * the labels, fonts and texts, and a second test pins down its Missing method with known cases.
 */
using Paperdoor.Engine.Content;

namespace Paperdoor.Content.Tests.Fonts;

/// <summary>Every character a label shows, in every language, is in the font that actually draws that label:
/// a character the font lacks is drawn blank, which a check of whole table columns against fonts misses.</summary>
public class LabelGlyphTests
{
    public static TheoryData<string> Documents => new(LabelTexts.Documents());

    [Theory]
    [MemberData(nameof(Documents))]
    public void Every_label_text_is_in_the_font_that_draws_it(string document)
    {
        var table = LabelTexts.Table();
        // Fonts are read once per document and kept by name. The built-in font is entered up front
        // with null, so the lookup finds it and no file is sought, and Missing then falls back to
        // the ASCII range.
        var fonts = new Dictionary<string, FontFile?>(StringComparer.Ordinal) { [LabelTexts.BuiltIn] = null };
        var blanks = new List<string>();

        foreach (var label in LabelTexts.Labels(document))
        {
            foreach (var (language, column) in table.Languages)
            {
                var font = label.FontFor(language);
                // Null means no face is listed for this language, so there is nothing to compare.
                if (font is null)
                    continue;
                if (!fonts.TryGetValue(font, out var file))
                    fonts[font] = file = FontFile.Read(Path.Combine(FontFolder.Path, LabelTexts.FontFile(font)));
                foreach (var key in label.Keys(table))
                {
                    var missing = LabelTexts.Missing(table.Text(key, column), file);
                    if (missing.Length > 0)
                        blanks.Add($"{document} {label.Path}: {key} in {language} drawn with {font} lacks \"{missing}\"");
                }
            }
        }

        Assert.True(blanks.Count == 0, string.Join(Environment.NewLine, blanks.Take(20)));
    }

    [Fact]
    public void A_character_missing_from_the_drawing_font_is_reported()
    {
        // With no font file only codes below 0x7F count as present, and é is 0xE9.
        Assert.Equal("é", LabelTexts.Missing("Café", null));
        var latin = FontFile.Read(Path.Combine(FontFolder.Path, LabelTexts.FontFile("Comfortaa-Bold")));
        var japanese = FontFile.Read(Path.Combine(FontFolder.Path, LabelTexts.FontFile("NotoSansCJKjp-Bold")));

        Assert.Equal("紙", LabelTexts.Missing("Paper 紙", latin));
        Assert.Equal("", LabelTexts.Missing("紙", japanese));
        Assert.Equal("", LabelTexts.Missing("a b\u00AD\n", latin));
    }
}
