using Paperdoor.Engine.Services.Localization;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Which characters a font's atlases are built from while a language is shown. A CJK face holds thousands of
/// glyphs over the whole table, so it starts with what it draws now: ASCII (numbers and names set at run time),
/// the language names of the settings toggles, and the shown language's column when it draws that language
/// (its own script, or a Latin one, which the Chinese font draws too). Latin faces keep the whole table.
/// </summary>
public static class GlyphSets
{
    /// <summary>Keys whose texts are shown whatever the language (the language toggles).</summary>
    public const string AlwaysShownPrefix = "Language.";

    /// <summary>The characters to build, or null when the face keeps every character of the table.</summary>
    public static HashSet<int>? For(LocalizationTable table, string fontName, string language)
    {
        var script = FontLanguages.Guess(fontName);
        if (script == "English")
            return null;
        var set = new HashSet<int>();
        for (int cp = 32; cp < 127; cp++)
            set.Add(cp);
        foreach (var key in table.Keys)
        {
            if (!key.StartsWith(AlwaysShownPrefix, StringComparison.Ordinal))
                continue;
            for (int i = 0; i < table.Languages.Count; i++)
                if (table.TryGet(key, i, out var text))
                    AddRunes(set, text);
        }
        if (script == language || IsLatinLanguage(language))
            foreach (var cp in table.CodePoints(language))
                set.Add(cp);
        return set;
    }

    /// <summary>Whether a language is written in Latin letters (any font can be asked to draw it).</summary>
    public static bool IsLatinLanguage(string language) =>
        language is not ("ChineseSimplified" or "ChineseTraditional" or "Japanese" or "Korean");

    private static void AddRunes(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune))
                set.Add(rune.Value);
    }
}
