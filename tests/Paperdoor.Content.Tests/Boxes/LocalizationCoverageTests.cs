/*
 * Checks the localization table in the content folder against the keys the game uses.
 * LocalizedKeys walks the scene and template JSON for label keys, and UsedKeys adds the level
 * hints and feeds them to a theory, so each key is a test case of its own. The other tests check
 * the column order, sample translations and the language names. The table is read once into a
 * static field and shared by the tests, which only look things up in it.
 */
using System.Text.Json;
using Paperdoor.Engine.Services.Localization;

namespace Paperdoor.Content.Tests.Boxes;

/// <summary>Every text the player reads comes from the table, in all six languages.</summary>
public class LocalizationCoverageTests
{
    /// <summary>
    /// The order matters twice: it is compared with the table's columns, and the language name test
    /// pairs it by index with its own list.
    /// </summary>
    private static readonly string[] GameLanguages = ["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian"];

    private static readonly LocalizationTable Table = LocalizationTable.Read(Path.Combine(ContentFolder.Root, "localization", "Localization.csv"));

    [Fact]
    public void The_table_has_the_six_language_columns_in_order()
    {
        Assert.Equal(GameLanguages, Table.Languages);
    }

    /// <summary>
    /// Hint numbers are not padded: the loop adds Hint.Level1 to Hint.Level30. A level beyond 30
    /// needs the bound raised, or its hint goes unchecked unless a label uses it.
    /// </summary>
    public static TheoryData<string> UsedKeys()
    {
        var data = new TheoryData<string>();
        foreach (var key in LocalizedKeys.InDocuments(ContentFolder.Root))
            data.Add(key);
        // looked up by code rather than by a label: the whole-level hint of every level
        for (var n = 1; n <= 30; n++)
            data.Add("Hint.Level" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(UsedKeys))]
    public void A_used_key_is_in_the_table_with_every_language_filled(string key)
    {
        foreach (var language in GameLanguages)
        {
            // TryGet comes first so that a missing key and an empty cell fail with different
            // messages.
            Assert.True(Table.TryGet(key, Table.IndexOf(language), out var text), $"\"{key}\" is missing from the table");
            Assert.False(string.IsNullOrWhiteSpace(text), $"\"{key}\" has no {language} text");
        }
    }

    [Fact]
    public void The_boxes_use_labels_from_the_table()
    {
        // guards the walk above: were it to find nothing, the theory would pass on no data
        var keys = LocalizedKeys.InDocuments(ContentFolder.Root);
        Assert.Contains("Menu.Start", keys);
        Assert.Contains("Gdpr.Accept", keys);
        Assert.Contains("Language.Korean", keys);
    }

    [Theory]
    [InlineData("Menu.Start")]
    [InlineData("Result.Pass")]
    [InlineData("Hint.Use")]
    [InlineData("Tutorial.Step1")]
    [InlineData("Gdpr.Text")]
    public void A_translated_text_differs_from_the_english_one_outside_latin_languages(string key)
    {
        Table.TryGet(key, Table.IndexOf("English"), out var english);
        foreach (var language in new[] { "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean" })
        {
            Table.TryGet(key, Table.IndexOf(language), out var text);
            Assert.NotEqual(english, text);
            // Han characters, kana and Hangul syllables lie above 0x2E80, while Latin letters lie
            // far below. One such character is enough, so a text may still contain Latin words or
            // digits.
            Assert.Contains(text, c => c > 0x2E80);
        }
        // Indonesian is written in Latin letters, so the script test cannot apply and only a
        // difference from English is asked for.
        Table.TryGet(key, Table.IndexOf("Indonesian"), out var indonesian);
        Assert.NotEqual(english, indonesian);
    }

    [Fact]
    public void Each_language_toggle_shows_its_name_in_its_own_script_whatever_the_language()
    {
        string[] names = ["English", "简体中文", "繁體中文", "日本語", "한국어", "Bahasa Indonesia"];
        for (var i = 0; i < GameLanguages.Length; i++)
        {
            // A language's name must be the same in each column: the Language.Korean row holds 한국어
            // six times. That makes 6 * 6 = 36 lookups in all.
            foreach (var column in GameLanguages)
            {
                Table.TryGet("Language." + GameLanguages[i], Table.IndexOf(column), out var text);
                Assert.Equal(names[i], text);
            }
        }
    }
}

/// <summary>The keys of every localized label in the scene and template documents.</summary>
internal static class LocalizedKeys
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static SortedSet<string> InDocuments(string contentRoot)
    {
        // The set drops keys that several labels share, and ordinal order keeps the test cases in
        // the same order whatever the culture or file order.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var folder in new[] { "scenes", "templates" })
        {
            var dir = Path.Combine(contentRoot, folder);
            // A missing folder adds no keys and raises no error here.
            if (!Directory.Exists(dir))
                continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), Options);
                Collect(doc.RootElement, keys);
            }
        }
        return keys;
    }

    /// <summary>
    /// Walks the whole tree, since labels can sit at any depth; strings, numbers and other plain
    /// values end the descent.
    /// </summary>
    private static void Collect(JsonElement element, SortedSet<string> keys)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                Collect(item, keys);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object)
            return;
        // Both names are matched with exact case, and the kind tests come before GetString, which
        // throws on a number or an object.
        if (element.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "LocalizedText"
            && element.TryGetProperty("Key", out var key) && key.ValueKind == JsonValueKind.String)
            keys.Add(key.GetString()!);
        // A matched label is walked as well, so labels nested inside it are found.
        foreach (var property in element.EnumerateObject())
            Collect(property.Value, keys);
    }
}
