namespace Paperdoor.Engine.Services.Localization;

/// <summary>
/// Localization from a CSV table under the content folder: resource path "Localization" is
/// content/localization/Localization.csv. The language starts as English. A broken table throws a
/// <see cref="LocalizationFormatException"/> from <see cref="Load"/>: the game refuses to start on it.
/// </summary>
public sealed class CsvLocalization : ILocalization
{
    public const string Folder = "localization";

    private readonly string _contentRoot;
    private readonly ILog _log;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private LocalizationTable? _table;
    private int _languageIndex;

    public CsvLocalization(string contentRoot, ILog log)
    {
        _contentRoot = Path.GetFullPath(contentRoot);
        _log = log;
    }

    public string CurrentLanguage { get; private set; } = LocalizationTable.FallbackLanguage;

    public IReadOnlyList<string> Languages => _table?.Languages ?? [];

    /// <summary>The table read last, or null before <see cref="Load"/>.</summary>
    public LocalizationTable? Table => _table;

    public event Action? LanguageChanged;

    /// <summary>The file a resource path names.</summary>
    public string PathOf(string resourcePath)
    {
        var folder = Path.Combine(_contentRoot, Folder);
        var path = Path.GetFullPath(Path.Combine(folder, resourcePath + ".csv"));
        // Content names resolve only inside content.
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Localization resource \"{resourcePath}\" points outside {folder}", nameof(resourcePath));
        return path;
    }

    public void Load(string resourcePath)
    {
        var path = PathOf(resourcePath);
        if (!File.Exists(path))
            throw new LocalizationFormatException(path, 0, "the file does not exist");
        var table = LocalizationTable.Read(path);
        _table = table;
        _reportedMissing.Clear();

        var index = table.IndexOf(CurrentLanguage);
        if (index >= 0)
        {
            _languageIndex = index;
            return;
        }
        _log.Warn($"Localization: {path} has no \"{CurrentLanguage}\" column; using {LocalizationTable.FallbackLanguage}");
        _languageIndex = table.FallbackIndex;
        CurrentLanguage = LocalizationTable.FallbackLanguage;
        LanguageChanged?.Invoke();
    }

    public void SetLanguage(string language)
    {
        if (string.Equals(language, CurrentLanguage, StringComparison.Ordinal))
            return;
        var index = _table?.IndexOf(language) ?? -1;
        if (index < 0)
        {
            _log.Warn(_table is null
                ? $"Localization: cannot set language \"{language}\" before a table is loaded; keeping {CurrentLanguage}"
                : $"Localization: unknown language \"{language}\"; keeping {CurrentLanguage}");
            return;
        }
        _languageIndex = index;
        CurrentLanguage = language;
        LanguageChanged?.Invoke();
    }

    public string Get(string key)
    {
        if (_table is not null && _table.TryGet(key, _languageIndex, out var text))
            return text;
        if (_reportedMissing.Add(key))
            _log.Warn($"Localization: missing key \"{key}\"");
        return key;
    }

    /// <summary>The characters the table uses, for building font glyphs (see <see cref="LocalizationTable.CodePoints"/>).</summary>
    public IReadOnlyList<int> CodePoints(string? language = null) => _table?.CodePoints(language) ?? [];
}
