/*
 * Feeds small CSV tables, held in memory, to LocalizationTableCheck and compares the reported
 * problems with the expected text. The helper wraps a table as a content library, runs the check
 * and returns the report as strings, so the tests fix the file name, line number and wording
 * together.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Validation;

namespace Paperdoor.Game.Tests.Validation;

public sealed class LocalizationTableCheckTests
{
    private const string Header = "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean,Indonesian\n";

    /// <summary>
    /// Null leaves the file out of the library, while an empty string gives a file with no content;
    /// the two are different problems.
    /// </summary>
    private static List<string> Check(string? table)
    {
        var files = new Dictionary<string, string>();
        if (table is not null)
            files[LocalizationTableCheck.File] = table;
        var report = new ValidationReport();
        new LocalizationTableCheck().Check(ContentLibrary.FromMemory(files), report);
        return report.Problems.Select(p => p.ToString()).ToList();
    }

    [Theory]
    [InlineData("", "line 1: the header is missing (the file is empty)")]
    [InlineData(Header + "A,a,a,a,a,a,a\nB,b,b,b,b,b,b\nA,c,c,c,c,c,c\n", "line 4: duplicate key \"A\" (first on line 2)")]
    [InlineData("key,English,ChineseSimplified,Japanese,Korean,Indonesian\nA,a,a,a,a,a,a\n", "line 2: 7 cells where the header has 6")]
    [InlineData(Header + "A,a,a,a,a,a,a\nB,b,b\n", "line 3: 3 cells where the header has 7")]
    [InlineData(Header + "A,a,a,a,a,a,a\nB,\"b,b,b,b,b,b\n", "line 3: malformed CSV")]
    public void A_broken_table_is_reported_with_file_line_and_problem(string table, string problem)
    {
        // One problem per table, even where two could be named: the third case also lacks the
        // ChineseTraditional column, yet just its cell count is reported.
        var found = Assert.Single(Check(table));
        Assert.StartsWith("localization/Localization.csv: " + problem, found);
    }

    [Fact]
    public void A_table_without_a_language_the_settings_offer_names_the_missing_columns()
    {
        // The row has 5 cells like the header, so the missing columns are the sole problem.
        var problems = Check("key,English,Japanese,Korean,Indonesian\nA,a,a,a,a\n");

        Assert.Equal(
        [
            "localization/Localization.csv: line 1: the header has no \"ChineseSimplified\" column (the settings offer it)",
            "localization/Localization.csv: line 1: the header has no \"ChineseTraditional\" column (the settings offer it)",
        ], problems);
    }

    [Fact]
    public void A_sound_table_passes_and_a_missing_one_is_reported()
    {
        // The row still has 7 cells: the comma inside quotes does not split, and doubled quotes
        // stand for one.
        Assert.Empty(Check(Header + "A,a,\"b, with a comma\",c,\"d \"\"quoted\"\"\",e,f\n"));
        Assert.Equal(["localization/Localization.csv: the table is missing: every text would show its key"], Check(null));
    }
}
