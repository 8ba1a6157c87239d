/*
 * Serves texts from nested dictionaries that a test fills through Add, which can be chained. Get
 * looks only in the current language's table, and a change of language raises LanguageChanged.
 */
namespace Paperdoor.Engine.Services.Headless;

/// <summary>Localization from texts given in code: language -> key -> text. Load records its path.</summary>
public sealed class DictionaryLocalization : ILocalization
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);

    public DictionaryLocalization(params string[] languages)
    {
        foreach (var l in languages.Length == 0 ? new[] { "English" } : languages)
            _tables[l] = new Dictionary<string, string>(StringComparer.Ordinal);
        // With no removals so far, the first key is the first language passed in, or English when
        // none was.
        CurrentLanguage = _tables.Keys.First();
    }

    public List<string> LoadedPaths { get; } = new();

    public string CurrentLanguage { get; private set; }

    public IReadOnlyList<string> Languages => _tables.Keys.ToList();

    public event Action? LanguageChanged;

    public DictionaryLocalization Add(string language, string key, string text)
    {
        if (!_tables.TryGetValue(language, out var table))
            _tables[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        table[key] = text;
        return this;
    }

    public void Load(string resourcePath) => LoadedPaths.Add(resourcePath);

    /// <summary>
    /// Accepts a language that has no table; Get then returns keys until Add supplies texts for it.
    /// </summary>
    public void SetLanguage(string language)
    {
        if (language == CurrentLanguage)
            return;
        CurrentLanguage = language;
        LanguageChanged?.Invoke();
    }

    /// <summary>
    /// A missing text gives the key itself, with no fallback to another language.
    /// </summary>
    public string Get(string key) =>
        _tables.TryGetValue(CurrentLanguage, out var t) && t.TryGetValue(key, out var text) ? text : key;
}
