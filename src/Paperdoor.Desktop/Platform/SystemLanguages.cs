/*
 * Maps a culture to the game's language by its two-letter code, and for Chinese also by the script
 * or region in the culture's name. A language outside the list gives Other, whereas no language at
 * all gives Unknown.
 */
using System.Globalization;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Platform;

/// <summary>The OS's display language as the game's <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "en": return SystemLanguage.English;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            // "in" is the former ISO code for Indonesian.
            case "id" or "in": return SystemLanguage.Indonesian;
            case "de": return SystemLanguage.German;
            case "fr": return SystemLanguage.French;
            case "es": return SystemLanguage.Spanish;
            case "zh":
                // Traditional script: zh-Hant*, Taiwan, Hong Kong, Macau; the rest is Simplified.
                if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                    return SystemLanguage.ChineseTraditional;
                // Reached only after the Traditional test, so zh-Hant-SG has already returned
                // Traditional despite its -SG ending.
                if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-CN", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("-SG", StringComparison.OrdinalIgnoreCase))
                    return SystemLanguage.ChineseSimplified;
                // A name without a listed script or region, such as plain "zh", leaves the script
                // open.
                return SystemLanguage.Chinese;
            // The invariant culture reports "iv".
            case "iv" or "":
                return SystemLanguage.Unknown;
            default:
                return SystemLanguage.Other;
        }
    }
}
