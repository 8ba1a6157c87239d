/*
 * Turns the localization CSV into one long text per language, so a font can be checked against all
 * characters of a column. ParseCsv splits the file into rows of cells, and Read joins the cells
 * below each header name.
 */
using System.Text;

namespace Paperdoor.Content.Tests.Fonts;

/// <summary>The text of each language column of the localization table (quoted CSV, UTF-8).</summary>
internal static class LocalizationColumns
{
    public static Dictionary<string, StringBuilder> Read(string path)
    {
        var rows = ParseCsv(File.ReadAllText(path, Encoding.UTF8));
        var columns = new Dictionary<string, StringBuilder>(StringComparer.Ordinal);
        if (rows.Count == 0)
            return columns;
        var header = rows[0];
        // Column 0 holds the keys, so languages start at 1.
        for (var c = 1; c < header.Count; c++)
            columns[header[c].Trim()] = new StringBuilder();
        foreach (var row in rows.Skip(1))
        {
            // A short row leaves its missing columns unchanged, and cells beyond the header are
            // ignored.
            for (var c = 1; c < row.Count && c < header.Count; c++)
                columns[header[c].Trim()].Append(row[c]);
        }
        return columns;
    }

    internal static List<List<string>> ParseCsv(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        // Inside quotes, commas and line breaks belong to the cell.
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (quoted)
            {
                // A doubled quote stands for one quote and must be tested before the closing one:
                // "a,""b""" yields a,"b".
                if (ch == '"' && i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (ch == '"')
                    quoted = false;
                else
                    cell.Append(ch);
            }
            else if (ch == '"')
                quoted = true;
            else if (ch == ',')
            {
                row.Add(cell.ToString());
                cell.Clear();
            }
            else if (ch == '\n')
            {
                // Removes the carriage return of a CRLF line ending, which has landed at the end
                // of the last cell.
                row.Add(cell.ToString().TrimEnd('\r'));
                cell.Clear();
                rows.Add(row);
                row = [];
            }
            else if (ch != '\uFEFF')
                cell.Append(ch);
        }
        // Keeps a last line that has no line break after it; after a final line break both are
        // empty and no extra row is added.
        if (cell.Length > 0 || row.Count > 0)
        {
            row.Add(cell.ToString());
            rows.Add(row);
        }
        return rows;
    }
}
