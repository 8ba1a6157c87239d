/*
 * Parses the localization table and then looks up each name in GameLanguageNames.All among its
 * columns. A missing or malformed table ends the check with one problem, since there is no header
 * left to compare.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Validation;

/// <summary>The texts' table reads as the game reads it at start, and has a column for every language offered.</summary>
public sealed class LocalizationTableCheck : IContentFileCheck
{
    public const string File = "localization/Localization.csv";

    public void Check(ContentLibrary library, ValidationReport report)
    {
        if (!library.Files.Exists(File))
        {
            report.Add(File, "the table is missing: every text would show its key");
            return;
        }
        LocalizationTable table;
        try
        {
            using var stream = new MemoryStream(library.Files.ReadAllBytes(File));
            table = LocalizationTable.Read(stream, File);
        }
        catch (LocalizationFormatException e)
        {
            // The line is named only when the exception carries one above zero; otherwise the
            // problem text stands alone.
            report.Add(File, e.Line > 0 ? $"line {e.Line}: {e.Problem}" : e.Problem);
            return;
        }
        // Goes on after a miss, so each absent language gets its own problem.
        foreach (var language in GameLanguageNames.All)
            if (table.IndexOf(language) < 0)
                report.Add(File, $"line 1: the header has no \"{language}\" column (the settings offer it)");
    }
}
