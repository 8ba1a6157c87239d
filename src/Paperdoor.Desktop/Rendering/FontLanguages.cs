namespace Paperdoor.Desktop.Rendering;

/// <summary>Which language a font file serves, from the region tag in its name (SC, TC, JP, KR; else Latin).</summary>
public static class FontLanguages
{
    public static string? Guess(string fontName)
    {
        var n = fontName.ToUpperInvariant();
        if (n.Contains("SC") || n.Contains("HANS") || n.Contains("CN"))
            return "ChineseSimplified";
        if (n.Contains("TC") || n.Contains("HANT") || n.Contains("TW"))
            return "ChineseTraditional";
        if (n.Contains("JP") || n.Contains("JA"))
            return "Japanese";
        if (n.Contains("KR") || n.Contains("KO"))
            return "Korean";
        return "English";
    }
}
