namespace Paperdoor.Desktop.Rendering;

/// <summary>Which language a font file serves, from the region tag in its name (SC, TC, JP, KR; else Latin).</summary>
public static class FontLanguages
{
    public static string? Guess(string fontName)
    {
        var n = fontName.ToUpperInvariant();
        // Region tags before "SC": names such as "NotoSansCJKtc" contain "SC" inside "SansCJK".
        if (n.Contains("JP") || n.Contains("JA"))
            return "Japanese";
        if (n.Contains("KR") || n.Contains("KO"))
            return "Korean";
        if (n.Contains("TC") || n.Contains("HANT") || n.Contains("TW"))
            return "ChineseTraditional";
        if (n.EndsWith("SC", StringComparison.Ordinal) || n.Contains("SC-") || n.Contains("HANS") || n.Contains("CN") || n.Contains("CJKSC"))
            return "ChineseSimplified";
        return "English";
    }
}
