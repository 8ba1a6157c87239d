using System.Text;
using CsvHelper;

namespace Paperdoor.Engine.Services.Localization;

/// <summary>
/// The texts of the game, read from a CSV file that translators edit in a spreadsheet: the header is "key"
/// then one column per language name ("English" is required: it is the fallback), then one row per key.
/// Cells may be quoted to hold commas, quotes ("") and line breaks. Blank lines are skipped.
/// </summary>
public sealed class LocalizationTable
{
    public const string FallbackLanguage = "English";

    private readonly Dictionary<string, string[]> _rows;

    private LocalizationTable(string[] languages, Dictionary<string, string[]> rows)
    {
        Languages = languages;
        _rows = rows;
        FallbackIndex = Array.IndexOf(languages, FallbackLanguage);
    }

    /// <summary>The language names, in column order.</summary>
    public IReadOnlyList<string> Languages { get; }

    public int FallbackIndex { get; }

    public int Count => _rows.Count;

    public IEnumerable<string> Keys => _rows.Keys;

    public int IndexOf(string language)
    {
        for (var i = 0; i < Languages.Count; i++)
        {
            if (string.Equals(Languages[i], language, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The text of a key in the language at <paramref name="languageIndex"/>; an empty cell gives the
    /// English text. False when the key is not in the table.</summary>
    public bool TryGet(string key, int languageIndex, out string text)
    {
        if (!_rows.TryGetValue(key, out var row))
        {
            text = key;
            return false;
        }
        text = row[languageIndex];
        if (text.Length == 0)
            text = row[FallbackIndex];
        return true;
    }

    /// <summary>Every character (as Unicode code points, ascending) that the cells of the given language use,
    /// or of all languages when it is null. Line breaks and other control characters are left out.</summary>
    public IReadOnlyList<int> CodePoints(string? language = null)
    {
        var column = language is null ? -1 : IndexOf(language);
        if (language is not null && column < 0)
            return [];
        var set = new SortedSet<int>();
        foreach (var row in _rows.Values)
        {
            for (var i = 0; i < row.Length; i++)
            {
                if (column >= 0 && i != column && !(row[column].Length == 0 && i == FallbackIndex))
                    continue;
                foreach (var rune in row[i].EnumerateRunes())
                {
                    if (!Rune.IsControl(rune))
                        set.Add(rune.Value);
                }
            }
        }
        return set.ToArray();
    }

    public static LocalizationTable Read(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LocalizationFormatException(path, 0, "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Reads a table; <paramref name="source"/> names it in error messages.</summary>
    public static LocalizationTable Read(Stream stream, string source)
    {
        var options = CsvReaderOptions.Default with
        {
            Separator = ',',
            HasHeader = true,
            AllowLineBreaksInQuotes = true,
            SkipEmptyLines = true,
            TrackLineNumbers = true,
            MalformedData = CsvMalformedDataHandling.Throw,
            // Checked here, to name the key and both counts.
            FieldCountMismatch = CsvFieldCountHandling.Allow,
        };

        try
        {
            using var csv = CsvReader.Create(stream, options);
            var languages = ReadHeader(csv, source);
            var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
            var firstLine = new Dictionary<string, long>(StringComparer.Ordinal);
            while (csv.Read())
            {
                var line = csv.LineNumber;
                if (csv.FieldCount != languages.Length + 1)
                    throw new LocalizationFormatException(source, line, $"{csv.FieldCount} cells where the header has {languages.Length + 1}");
                var key = csv.GetString(0);
                if (key.Length == 0)
                    throw new LocalizationFormatException(source, line, "the key is empty");
                if (firstLine.TryGetValue(key, out var earlier))
                    throw new LocalizationFormatException(source, line, $"duplicate key \"{key}\" (first on line {earlier})");
                var texts = new string[languages.Length];
                for (var i = 0; i < texts.Length; i++)
                    texts[i] = csv.GetString(i + 1);
                rows.Add(key, texts);
                firstLine.Add(key, line);
            }
            return new LocalizationTable(languages, rows);
        }
        catch (CsvFormatException e)
        {
            throw new LocalizationFormatException(source, e.LineNumber, "malformed CSV: " + e.Message, e);
        }
    }

    private static string[] ReadHeader(CsvReader csv, string source)
    {
        var header = csv.Headers;
        if (header.Count == 0)
            throw new LocalizationFormatException(source, 1, "the header is missing (the file is empty)");
        if (!string.Equals(header[0], "key", StringComparison.OrdinalIgnoreCase))
            throw new LocalizationFormatException(source, 1, $"the header must start with \"key\", not \"{header[0]}\"");
        if (header.Count < 2)
            throw new LocalizationFormatException(source, 1, "the header names no language");

        var languages = new string[header.Count - 1];
        for (var i = 0; i < languages.Length; i++)
        {
            var name = header[i + 1];
            if (name.Length == 0)
                throw new LocalizationFormatException(source, 1, $"language column {i + 2} has no name");
            if (Array.IndexOf(languages, name, 0, i) >= 0)
                throw new LocalizationFormatException(source, 1, $"language \"{name}\" appears twice");
            languages[i] = name;
        }
        if (Array.IndexOf(languages, FallbackLanguage) < 0)
            throw new LocalizationFormatException(source, 1, $"the header has no \"{FallbackLanguage}\" column");
        return languages;
    }
}
