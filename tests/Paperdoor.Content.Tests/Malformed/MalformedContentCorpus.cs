using System.Text;

namespace Paperdoor.Content.Tests.Malformed;

/// <summary>
/// Broken content of every kind a translator, an artist or a level author can make, each with the exact problem
/// the content check reports (file and place) and what the game does with it. Shared with the desktop smoke
/// test, which gives the same files to the real program.
/// </summary>
public static class MalformedContentCorpus
{
    private const string Table = "localization/Localization.csv";
    private const string Header = "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean,Indonesian";

    private static Func<byte[], byte[]> Text(string text) => _ => Encoding.UTF8.GetBytes(text);

    private static Func<byte[], byte[]> Edit(Func<string, string> edit) => bytes => Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(bytes)));

    /// <summary>Replaces the first occurrence only, and insists there is one: a corpus case must break something.</summary>
    private static Func<byte[], byte[]> Replace(string from, string to) => Edit(s =>
    {
        var at = s.IndexOf(from, StringComparison.Ordinal);
        if (at < 0)
            throw new InvalidOperationException($"the shipped file has no \"{from}\" to replace");
        return s[..at] + to + s[(at + from.Length)..];
    });

    public static IReadOnlyList<MalformedContent> Cases { get; } =
    [
        // the texts' table
        new("table: empty", Table, Text(""), $"{Table}: line 1: the header is missing (the file is empty)", true),
        new("table: duplicate key", Table, Edit(s => s.TrimEnd('\n', '\r') + "\nMenu.Start,a,b,c,d,e,f\n"), $"{Table}: line {{last}}: duplicate key \"Menu.Start\" (first on line 3)", true),
        new("table: a column missing from the header", Table, Replace(Header, "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean"), $"{Table}: line 2: 7 cells where the header has 6", true),
        new("table: a short row", Table, Replace("Menu.Start,", "Menu.Start,Play\nMenu.Rest,"), $"{Table}: line 3: 2 cells where the header has 7", true),
        new("table: an unclosed quote", Table, Replace("Menu.Start,", "Menu.Start,\"Play,"), $"{Table}: line 3: malformed CSV", true),
    ];

    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var c in Cases)
            data.Add(c.Kind);
        return data;
    }

    public static MalformedContent Case(string kind) => Cases.First(c => c.Kind == kind);

    /// <summary>The problem line with its placeholders filled from the broken file ({last}: its last line).</summary>
    public static string ExpectedProblem(MalformedContent c, byte[] broken)
    {
        var lines = Encoding.UTF8.GetString(broken).TrimEnd('\n', '\r').Split('\n').Length;
        return c.Problem.Replace("{last}", lines.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
