/*
 * Reads scene and template JSON into a flat list of labels, each knowing its font per language and
 * its table keys. Labels walks the object tree with Collect, which records the labels and also
 * notes changes that other components make to a label they refer to. Those changes are applied by
 * path once the walk is done. LocalizationTable then turns a key and a column into text, and
 * Missing compares that text with a font.
 */
using System.Text;
using System.Text.Json;
using Paperdoor.Engine.Content;

namespace Paperdoor.Content.Tests.Fonts;

/// <summary>The labels of the content's documents that show table texts, and the font each draws with in a
/// language: the label's own font, the language's face when it carries LocalizeFont, and the menu title's
/// face as its box picks it per language.</summary>
internal static class LabelTexts
{
    public const string BuiltIn = "(built-in)";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // the faces the UI manager's font fields name in the main scene; English and Indonesian use the Simplified one
    private static readonly Dictionary<string, string> LanguageFaces = new(StringComparer.Ordinal)
    {
        ["English"] = "NotoSansCJKsc-Bold",
        ["Indonesian"] = "NotoSansCJKsc-Bold",
        ["ChineseSimplified"] = "NotoSansCJKsc-Bold",
        ["ChineseTraditional"] = "NotoSansCJKtc-Bold",
        ["Japanese"] = "NotoSansCJKjp-Bold",
        ["Korean"] = "NotoSansCJKkr-Bold",
    };

    /// <summary>
    /// Paths are relative to the content folder, use forward slashes and are sorted ordinally, so
    /// the test cases keep the same names and order on every platform.
    /// </summary>
    public static IEnumerable<string> Documents()
    {
        var content = Path.Combine(FontFolder.Root, "content");
        return new[] { "templates", "scenes" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(content, folder), "*.json", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(content, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// Throws unless exactly one .ttf or .otf carries the name; files with other extensions are
    /// ignored.
    /// </summary>
    public static string FontFile(string font) =>
        Directory.EnumerateFiles(FontFolder.Path, font + ".*").Single(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal));

    public static LocalizationTable Table() => new(LocalizationColumns.ParseCsv(File.ReadAllText(FontFolder.LocalizationTable, Encoding.UTF8)));

    /// <summary>The characters of <paramref name="text"/> that <paramref name="font"/> has no glyph for (null: raylib's built-in ASCII font).</summary>
    public static string Missing(string text, FontFile? font)
    {
        // Each missing character is listed once, in order of first appearance, so "ééx" against
        // the built-in font gives "é".
        var missing = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 0x20 || c == 0xAD)
                continue;
            var has = font is null ? c < 0x7F : font.CodePoints.Contains(c);
            if (!has && !missing.ToString().Contains(rune.ToString(), StringComparison.Ordinal))
                missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    public static IEnumerable<Label> Labels(string document)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(FontFolder.Root, "content", document)), Options);
        var root = json.RootElement;
        var labels = new List<Label>();
        // Maps a label's path to the change to make to it. A component may refer to a label that
        // the walk has not reached yet, so the changes wait until all labels are collected.
        var special = new Dictionary<string, Func<Label, Label>>(StringComparer.Ordinal);
        // A scene lists its objects under "roots"; a template is itself the single root object.
        var objects = root.TryGetProperty("roots", out var roots) ? roots.EnumerateArray().ToList() : [root];
        var scene = root.TryGetProperty("roots", out _);

        foreach (var obj in objects)
            Collect(obj, scene ? "" : null, labels, special);
        // The reference must equal the label's path exactly; one that matches no label changes
        // nothing.
        return labels.Select(l => special.TryGetValue(l.Path, out var mark) ? mark(l) : l).ToList();
    }

    private static void Collect(JsonElement obj, string? parent, List<Label> labels, Dictionary<string, Func<Label, Label>> special)
    {
        var name = obj.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        // template paths start below the root ("." is the root), scene paths with a root's name
        var path = parent is null ? "." : parent.Length == 0 ? name : parent == "." ? name : parent + "/" + name;
        // In a template the root is ".", its child "Panel" is "Panel" and the next level
        // "Panel/Title". In a scene the root's name stays in front, as in "Canvas/Panel/Title".
        var childParent = parent is null ? "." : path;

        // Font, key and LocalizeFont come from separate components in any order, so the label is
        // built only after all components of the object have been seen.
        string? font = null, key = null;
        bool label = false, localizeFont = false;
        if (obj.TryGetProperty("components", out var components))
        {
            foreach (var c in components.EnumerateArray())
            {
                switch (c.GetProperty("type").GetString())
                {
                    case "TextLabel":
                        label = true;
                        if (c.TryGetProperty("Font", out var f) && f.ValueKind == JsonValueKind.String)
                            font = f.GetString();
                        break;
                    case "LocalizedText":
                        key = c.TryGetProperty("Key", out var k) ? k.GetString() : null;
                        break;
                    case "LocalizeFont":
                        localizeFont = true;
                        break;
                    // Without a usable reference the guard fails and the component is ignored.
                    case "HintTextDialog" when Ref(c, "HintText") is { } hint:
                        special[hint] = l => l with { AllHints = true };
                        break;
                    case "MenuForm" when Ref(c, "Title") is { } title:
                        // The font name is read now and the lambda keeps only that string, so it
                        // can run after the walk. A form that names no English font gives its
                        // title the built-in one.
                        var english = c.TryGetProperty("EnglishTitleFont", out var e) ? e.GetString() : null;
                        special[title] = l => l with { TitleFont = english ?? BuiltIn };
                        break;
                }
            }
        }
        if (label)
            labels.Add(new Label(path, font, key, localizeFont, false, null));
        if (obj.TryGetProperty("children", out var children))
        {
            foreach (var child in children.EnumerateArray())
                Collect(child, childParent, labels, special);
        }
    }

    /// <summary>
    /// For a field such as "Title": { "ref": "Panel/Title" } this returns "Panel/Title"; a missing
    /// field or one that is not an object gives null.
    /// </summary>
    private static string? Ref(JsonElement component, string field) =>
        component.TryGetProperty(field, out var r) && r.ValueKind == JsonValueKind.Object && r.TryGetProperty("ref", out var p) ? p.GetString() : null;

    internal sealed record Label(string Path, string? Font, string? Key, bool LocalizeFont, bool AllHints, string? TitleFont)
    {
        /// <summary>The face this label draws with in <paramref name="language"/>; <see cref="BuiltIn"/> when it names none.</summary>
        public string? FontFor(string language)
        {
            // The title's face outranks LocalizeFont, which outranks the label's own font. The
            // first two give null for a language absent from LanguageFaces, and callers must skip
            // it; the last never does.
            if (TitleFont is not null)
                return language is "English" or "Indonesian" ? TitleFont : LanguageFaces.GetValueOrDefault(language);
            if (LocalizeFont)
                return LanguageFaces.GetValueOrDefault(language);
            return Font ?? BuiltIn;
        }

        public IEnumerable<string> Keys(LocalizationTable table)
        {
            // A hint dialog's label can show any hint, so every "Hint." key of the table replaces
            // its own key.
            if (AllHints)
                return table.Keys.Where(k => k.StartsWith("Hint.", StringComparison.Ordinal));
            // A key the table does not hold yields nothing, which keeps Text from throwing on it.
            return Key is { Length: > 0 } && table.Has(Key) ? [Key] : [];
        }
    }

    internal sealed class LocalizationTable
    {
        private readonly Dictionary<string, List<string>> _rows = new(StringComparer.Ordinal);

        public LocalizationTable(List<List<string>> rows)
        {
            // The first header cell heads the key column, so the language at position 0 after it
            // is column 1. The table needs at least this header row.
            Languages = rows[0].Skip(1).Select((language, i) => (language.Trim(), i + 1)).ToList();
            // Rows without a key are dropped, and a repeated key keeps its last row.
            foreach (var row in rows.Skip(1).Where(r => r.Count > 0 && r[0].Length > 0))
                _rows[row[0]] = row;
        }

        public List<(string Language, int Column)> Languages { get; }

        public IEnumerable<string> Keys => _rows.Keys;

        public bool Has(string key) => _rows.ContainsKey(key);

        /// <summary>
        /// A row shorter than the header reads as empty text; an unknown key throws.
        /// </summary>
        public string Text(string key, int column) => _rows[key] is var row && column < row.Count ? row[column] : "";
    }
}
