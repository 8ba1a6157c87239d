/*
 * Checks how CsvLocalization reads a table, answers lookups and reports trouble, using real files
 * in a temporary content folder. WriteTable puts a CSV where Load looks for it, and Loaded does
 * that and returns a loaded instance. Mistakes by a caller, such as a missing key or an unknown
 * language, leave a line in the recording log and the program goes on, whereas a broken or missing
 * table throws a LocalizationFormatException. xUnit creates a new instance of the class for each
 * test, so folder and log start out empty.
 */
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Localization;

namespace Paperdoor.Engine.Tests.Services;

public class CsvLocalizationTests : IDisposable
{
    private const string Header = "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean,Indonesian\n";

    private readonly TemporaryFolder _content = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Writing the same name again replaces the table, which the reload test relies on. The
    /// returned path is what error messages are compared with.
    /// </summary>
    private string WriteTable(string csv, string name = "Localization")
    {
        var folder = Path.Combine(_content.Path, "localization");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".csv");
        File.WriteAllText(path, csv);
        return path;
    }

    private CsvLocalization Loaded(string csv)
    {
        WriteTable(csv);
        var localization = new CsvLocalization(_content.Path, _log);
        localization.Load("Localization");
        return localization;
    }

    /// <summary>
    /// The table packs several cases together: a quoted cell with commas, doubled quotes and a line
    /// break, a blank line between rows, and empty cells. Each row still has seven cells, as the
    /// header does, since a different count is an error.
    /// </summary>
    private const string GameTable =
        Header +
        "Menu.Start,Start,开始,開始,スタート,시작,Mulai\n" +
        "Hint.Level1,\"Look under the mat, then \"\"knock\"\".\nTwice.\",在垫子下面看看,,,,\n" +
        "\n" +
        "Only.English,Only English,,,,,\n";

    [Fact]
    public void Reads_the_table_from_the_localization_folder_of_the_content()
    {
        var localization = Loaded(GameTable);

        Assert.Equal(["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian"], localization.Languages);
        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Equal("Start", localization.Get("Menu.Start"));
        Assert.Equal("Look under the mat, then \"knock\".\nTwice.", localization.Get("Hint.Level1"));
        // Three keys are counted: the blank line makes no entry, and the line break inside the
        // quotes does not split Hint.Level1 in two.
        Assert.Equal(3, localization.Table!.Count);
    }

    [Theory]
    [InlineData("ChineseSimplified", "Menu.Start", "开始")]
    [InlineData("ChineseTraditional", "Menu.Start", "開始")]
    [InlineData("Japanese", "Menu.Start", "スタート")]
    [InlineData("Korean", "Menu.Start", "시작")]
    [InlineData("Indonesian", "Menu.Start", "Mulai")]
    [InlineData("ChineseSimplified", "Hint.Level1", "在垫子下面看看")]
    [InlineData("Korean", "Only.English", "Only English")] // empty cell: the English text
    public void Texts_follow_the_language_and_an_empty_cell_falls_back_to_English(string language, string key, string expected)
    {
        var localization = Loaded(GameTable);
        localization.SetLanguage(language);

        Assert.Equal(language, localization.CurrentLanguage);
        Assert.Equal(expected, localization.Get(key));
    }

    [Fact]
    public void A_missing_key_returns_itself_and_is_logged_once_per_key()
    {
        var localization = Loaded(GameTable);

        Assert.Equal("Hint.Level31", localization.Get("Hint.Level31"));
        Assert.Equal("Hint.Level31", localization.Get("Hint.Level31"));
        Assert.Equal("menu.start", localization.Get("menu.start")); // keys are case-sensitive
        Assert.Equal(["warning: Localization: missing key \"Hint.Level31\"", "warning: Localization: missing key \"menu.start\""], _log.Lines);
    }

    [Fact]
    public void LanguageChanged_is_raised_only_on_a_real_change_and_an_unknown_language_changes_nothing()
    {
        var localization = Loaded(GameTable);
        var changes = new List<string>();
        // The handler reads CurrentLanguage during the event, so the new language must be in place
        // before the event is raised.
        localization.LanguageChanged += () => changes.Add(localization.CurrentLanguage);

        // English is already current after loading, so this call neither raises the event nor logs
        // anything.
        localization.SetLanguage("English");
        localization.SetLanguage("Japanese");
        localization.SetLanguage("Japanese");
        localization.SetLanguage("Klingon");
        // Names must match exactly: neither a different case nor the shared beginning "Chinese"
        // selects a language.
        localization.SetLanguage("japanese");
        localization.SetLanguage("Chinese");

        Assert.Equal(["Japanese"], changes);
        Assert.Equal("Japanese", localization.CurrentLanguage);
        Assert.Equal("スタート", localization.Get("Menu.Start"));
        Assert.Equal(
        [
            "warning: Localization: unknown language \"Klingon\"; keeping Japanese",
            "warning: Localization: unknown language \"japanese\"; keeping Japanese",
            "warning: Localization: unknown language \"Chinese\"; keeping Japanese",
        ], _log.Lines);
    }

    [Fact]
    public void Setting_a_language_before_the_table_is_loaded_is_refused_with_a_log_line()
    {
        // Load is not called here, so no language is known yet, but CurrentLanguage already
        // answers English.
        var localization = new CsvLocalization(_content.Path, _log);
        localization.SetLanguage("Korean");

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_byte_order_mark_and_CRLF_line_ends_from_a_spreadsheet_are_read()
    {
        // File.WriteAllText adds no byte order mark of its own, so the test puts one in front. If
        // it stayed in the text, the first header cell would no longer be "key" and loading would
        // fail. The replacement also changes the break inside the quoted hint.
        var localization = Loaded("\uFEFF" + GameTable.Replace("\n", "\r\n"));

        Assert.Equal("English", localization.Languages[0]);
        Assert.Equal("Start", localization.Get("Menu.Start"));
        Assert.Equal("Only English", localization.Get("Only.English"));
    }

    public static TheoryData<string, long, string> BrokenTables() => new()
    {
        { "", 1, "header is missing" },
        { "English,Japanese\nA,B\n", 1, "must start with \"key\"" },
        { "key\nA\n", 1, "names no language" },
        { "key,Japanese,Korean\nA,B,C\n", 1, "no \"English\" column" },
        { "key,English,English\nA,B,C\n", 1, "\"English\" appears twice" },
        { "key,English,,Korean\nA,B,C,D\n", 1, "column 3 has no name" },
        { "key,English,Korean\nA,a,b\nB,b,c\nA,x,y\n", 4, "duplicate key \"A\" (first on line 2)" },
        { "key,English,Korean\nA,a,b\nB,only one\n", 3, "2 cells where the header has 3" },
        { "key,English,Korean\nA,a,b,c\n", 2, "4 cells where the header has 3" },
        { "key,English,Korean\n\"A\nB\",a,b\nC,c\n", 4, "2 cells where the header has 3" }, // lines count inside quotes
        { "key,English,Korean\n,a,b\n", 2, "the key is empty" },
        { "key,English,Korean\nA,\"a\"x,b\n", 2, "malformed CSV" },
        { "key,English,Korean\nA,a,b\nB,\"b,c\nC,c,d\n", 3, "never closed" },
        { "key,English,Korean\nA,a,\"b", 2, "never closed" },
        { "\n\n  \n", 1, "must start with \"key\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_an_error_naming_the_file_and_line(string csv, long line, string problem)
    {
        var path = WriteTable(csv);
        var localization = new CsvLocalization(_content.Path, _log);

        var error = Assert.Throws<LocalizationFormatException>(() => localization.Load("Localization"));

        // The error carries file and line as separate values besides the message, so a caller need
        // not parse the text.
        Assert.Equal(path, error.Source);
        Assert.Equal(line, error.Line);
        Assert.True(error.Message.Contains(problem), error.Message);
        Assert.StartsWith(line > 0 ? $"{path}, line {line}: " : $"{path}: ", error.Message);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_the_file()
    {
        var localization = new CsvLocalization(_content.Path, _log);

        var error = Assert.Throws<LocalizationFormatException>(() => localization.Load("Localization"));

        // The message has no line number here, as there is no line to point at, and the path is
        // followed directly by the problem.
        Assert.EndsWith(Path.Combine("localization", "Localization.csv") + ": the file does not exist", error.Message);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("../../etc/passwd")]
    public void A_resource_path_may_not_leave_the_localization_folder(string resourcePath)
    {
        var localization = new CsvLocalization(_content.Path, _log);

        // No table has been written, yet the error is an ArgumentException and not the one for a
        // missing file, so the path is refused before the file is looked for. Assert.Throws
        // accepts only this exact type.
        Assert.Throws<ArgumentException>(() => localization.Load(resourcePath));
    }

    [Fact]
    public void The_characters_of_the_table_are_listed_once_each_without_line_breaks()
    {
        // Row A has its own Chinese cell and row B has none. For ChineseSimplified that gives 开
        // and 始 from A and the English b and c from B, but no a.
        var localization = Loaded(Header + "A,ab,开始,,,,\nB,\"b\nc\",,,,시,😀\n");

        // The result is in ascending order and holds whole code points: the emoji takes two chars
        // in a string but appears as the single value 0x1F600. The keys A and B are not included.
        Assert.Equal(new[] { 'a', 'b', 'c', '始', '开', '시' }.Select(c => (int)c).Append(0x1F600), localization.CodePoints());
        // One language: its own cells, plus the English texts it falls back to.
        Assert.Equal(new[] { 'b', 'c', '始', '开' }.Select(c => (int)c), localization.CodePoints("ChineseSimplified"));
        // An unknown language gives an empty result here, not an exception.
        Assert.Empty(localization.CodePoints("Klingon"));
    }

    [Fact]
    public void Reloading_a_table_without_the_current_language_returns_to_English_and_says_so()
    {
        var localization = Loaded(GameTable);
        localization.SetLanguage("Korean");
        var changes = 0;
        localization.LanguageChanged += () => changes++;
        // This replaces the file on disk with one that has no Korean column; the instance notices
        // only when Load is called again.
        WriteTable("key,English,Japanese\nMenu.Start,Start,スタート\n");

        localization.Load("Localization");

        Assert.Equal("English", localization.CurrentLanguage);
        // Falling back to English counts as a real change, so listeners hear of it once, and one
        // log line tells about it.
        Assert.Equal(1, changes);
        Assert.Single(_log.Lines);
    }
}
