using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Validation;

/// <summary>The font each language is drawn with holds every character that language's texts use (the CJK
/// fonts are cut down to the table's characters, so a new text can need a rebuilt font).</summary>
public static class FontCoverageCheck
{
    private const int SoftHyphen = 0xAD;
    private const int ShownInProblem = 30;

    /// <summary>Checks each language's font; returns how many fonts were checked.</summary>
    public static int Run(ContentLibrary library, UIManager ui, LocalizationTable table, ValidationReport report)
    {
        var fonts = new Dictionary<Font, List<string>>();
        foreach (var language in table.Languages)
        {
            if (LocalizeFont.LanguageFont(language, ui) is not { } font)
                continue;
            if (!fonts.TryGetValue(font, out var languages))
                fonts[font] = languages = new List<string>();
            languages.Add(language);
        }
        foreach (var (font, languages) in fonts)
        {
            FontFile file;
            try
            {
                file = FontFile.Read(library.Files.ReadAllBytes(font.SourcePath));
            }
            catch (Exception e) when (e is IOException or ArgumentException or IndexOutOfRangeException)
            {
                report.Add(new ValidationProblem(font.SourcePath, null, $"cannot be read as a font: {e.Message}"));
                continue;
            }
            foreach (var language in languages)
            {
                var missing = table.CodePoints(language).Where(c => c >= 0x20 && c != SoftHyphen && !file.CodePoints.Contains(c)).ToList();
                if (missing.Count > 0)
                    report.Add(new ValidationProblem(font.SourcePath, null,
                        $"lacks {missing.Count} characters of the {language} texts: {string.Concat(missing.Take(ShownInProblem).Select(char.ConvertFromUtf32))}"));
            }
        }
        return fonts.Count;
    }
}
