namespace Paperdoor.Engine.Services;

/// <summary>Localized texts from one table: a key column, then one column per language name.</summary>
public interface ILocalization
{
    /// <summary>Reads the tables from a resource path ("Localization" names content/localization/Localization.csv).</summary>
    void Load(string resourcePath);

    string CurrentLanguage { get; }

    IReadOnlyList<string> Languages { get; }

    /// <summary>Sets the language and notifies listeners when it changes.</summary>
    void SetLanguage(string language);

    /// <summary>The text of a key in the current language; a missing key returns the key itself (logged once).</summary>
    string Get(string key);

    event Action? LanguageChanged;
}
