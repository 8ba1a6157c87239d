using Paperdoor.Desktop.Demo;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Content;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Hosting;

/// <summary>The fonts' share of the start-up: which characters they must cover and which language each serves.</summary>
internal static class FontSetup
{
    public static IEnumerable<int> CodePoints(DesktopServices services)
    {
        var set = new HashSet<int>(services.Localization.CodePoints());
        foreach (var (_, text) in DemoScene.Greetings)
            foreach (var r in text.EnumerateRunes())
                set.Add(r.Value);
        foreach (var r in (DemoScene.Title + "长的中文句子也会在任何两个字之间换行，直到放得下为止。").EnumerateRunes())
            set.Add(r.Value);
        return set;
    }

    /// <summary>Registers every font in content/fonts and guesses each one's language from its file name.</summary>
    public static Dictionary<string, EFont> Register(ContentLibrary content, FontLibrary fonts)
    {
        var byLanguage = new Dictionary<string, EFont>(StringComparer.Ordinal);
        foreach (var name in content.Fonts.Names)
        {
            var font = content.GetFont(name);
            fonts.Register(font);
            var language = FontLanguages.Guess(name);
            if (language is not null)
                byLanguage.TryAdd(language, font);
        }
        if (byLanguage.TryGetValue("English", out var latin))
            byLanguage.TryAdd("Indonesian", latin);
        return byLanguage;
    }
}
