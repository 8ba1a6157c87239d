using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>Gives the text label on its object the font of the current language, at start and at every change
/// of language. English and Indonesian labels use the Simplified Chinese font, which covers Latin too.</summary>
public sealed class LocalizeFont : Component
{
    [NotCopied] private ILocalization? _localization;

    protected override void OnStart()
    {
        Localize();
        _localization = Services.Localization;
        _localization.LanguageChanged += Localize;
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
            _localization.LanguageChanged -= Localize;
    }

    public void Localize()
    {
        var language = ArchiveManager.instance.Language;
        var label = GetComponent<TextLabel>();
        if (language is null || label is null)
            return;
        if (FontFor(language, UIManager.instance) is { } font)
            label.Font = font.Font;
    }

    // a wrapper, so that a language with an unset font still counts as one of the table
    /// <summary>The font that draws a language's labels, or null when the language keeps each label's own font.</summary>
    public static Font? LanguageFont(string language, UIManager ui) => FontFor(language, ui)?.Font;

    private static FontChoice? FontFor(string language, UIManager ui) => language switch
    {
        "ChineseSimplified" or "English" or "Indonesian" => new FontChoice(ui.ChineseFont),
        "Japanese" => new FontChoice(ui.JapaneseFont),
        "Korean" => new FontChoice(ui.KoreanFont),
        "ChineseTraditional" => new FontChoice(ui.TranditionalChineseFont),
        _ => null,
    };

    private readonly record struct FontChoice(Font? Font);
}
