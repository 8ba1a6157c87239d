using System.Text;
using Paperdoor.Content.Tests.Fonts;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>The localization table read straight from its file: what each key says in each language.</summary>
internal static class TableTexts
{
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Table = new(Read);

    /// <summary>The text of a key in a language column, or null when the table has no such key.</summary>
    public static string? Of(string key, string language) =>
        Table.Value.TryGetValue(language, out var column) && column.TryGetValue(key, out var text) ? text : null;

    private static Dictionary<string, Dictionary<string, string>> Read()
    {
        var path = Path.Combine(ContentFolder.Root, "localization", "Localization.csv");
        var rows = LocalizationColumns.ParseCsv(File.ReadAllText(path, Encoding.UTF8));
        var header = rows[0];
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        for (var c = 1; c < header.Count; c++)
            table[header[c].Trim()] = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows.Skip(1))
        {
            if (row.Count == 0 || string.IsNullOrWhiteSpace(row[0]))
                continue;
            for (var c = 1; c < row.Count && c < header.Count; c++)
                table[header[c].Trim()][row[0].Trim()] = row[c];
        }
        return table;
    }
}
