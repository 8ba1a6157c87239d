/*
 * Runs a chain of checks that share one ValidationReport and one list of counts, then turns the
 * outcome into an exit code. The validator creates the report from the registered rules, and the
 * walkthrough, sprite, table and font steps add to it. A missing main scene or table is reported
 * and the steps that depend on it are skipped, while the others still run. Printing comes last
 * because problems gather until then.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Services.Localization;

namespace Paperdoor.Game.Validation;

/// <summary>
/// The whole content check behind --validate: every document through the author rules, then the levels'
/// walkthroughs against their levels, the sprites, the localization table and the fonts that draw it.
/// Prints each problem, then what was checked.
/// </summary>
public static class ContentCheck
{
    public const string TablePath = "localization/Localization.csv";

    public static int Run(string contentRoot, TextWriter output) => Run(new ContentLibrary(contentRoot), output);

    public static int Run(ContentLibrary library, TextWriter output)
    {
        library.RegisterAssembly(typeof(ContentCheck).Assembly);
        var validator = new ContentValidator(library);
        foreach (var rule in GameContentRules.All)
            validator.Add(rule);
        var report = validator.Validate();
        var checkedItems = new List<string> { $"{library.Scenes.Names.Count} scenes", $"{library.Templates.Names.Count} templates" };

        var game = GameLevels.Read(library);
        // Read gives null for an absent scene, one that fails to load and one without a
        // LevelManager, so this single message covers all three.
        if (game is null)
            report.Add(new ValidationProblem("scenes/" + GameLevels.MainScene + ".json", null, "no main scene with a LevelManager: the levels cannot be checked"));
        else
        {
            checkedItems.Add($"{game.MaxLevelNumber} levels");
            var (files, paths) = WalkthroughPathCheck.Run(library, game, report);
            checkedItems.Add($"{files} walkthroughs ({paths} object paths resolved against their level)");
        }

        checkedItems.Add($"{CheckSprites(library, report)} sprites");
        checkedItems.Add($"{library.Sounds.Names.Count} sounds");

        var table = ReadTable(library, report);
        if (table is not null)
        {
            checkedItems.Add($"{table.Languages.Count} languages x {table.Count} keys");
            // Needs both the table and a UIManager; without the latter the summary line has no
            // fonts entry.
            if (game?.Ui is { } ui)
                checkedItems.Add($"{FontCoverageCheck.Run(library, ui, table, report)} fonts covering the table");
        }

        foreach (var problem in report.Problems)
            output.WriteLine(problem);
        output.WriteLine("checked: " + string.Join(", ", checkedItems));
        output.WriteLine(report.IsClean ? "content is valid" : $"{report.Problems.Count} content problems");
        // The exit code follows the report alone: one problem from any step is enough for 1.
        return report.IsClean ? 0 : 1;
    }

    private static int CheckSprites(ContentLibrary library, ValidationReport report)
    {
        foreach (var name in library.Sprites.Names)
        {
            // The try sits inside the loop so that one broken sprite does not hide the problems of
            // those after it.
            try
            {
                library.GetSprite(name);
            }
            catch (ContentException e)
            {
                foreach (var error in e.Errors)
                    report.Add(new ValidationProblem(error.File, null, error.Message));
            }
        }
        // Counts the names tried, so sprites that failed to load are included.
        return library.Sprites.Names.Count;
    }

    private static LocalizationTable? ReadTable(ContentLibrary library, ValidationReport report)
    {
        if (!library.Files.Exists(TablePath))
        {
            // Reported here, so the caller only has to skip its table steps on null.
            report.Add(new ValidationProblem(TablePath, null, "missing: the game has no texts"));
            return null;
        }
        try
        {
            using var stream = new MemoryStream(library.Files.ReadAllBytes(TablePath));
            return LocalizationTable.Read(stream, TablePath);
        }
        catch (LocalizationFormatException e)
        {
            report.Add(new ValidationProblem(TablePath, null, e.Message));
            return null;
        }
    }
}
