/*
 * Holds the null and empty tests that the component rules share. Each method adds its problems to
 * the report and returns normally, so a rule can call several in a row and list every gap in one
 * run.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Validation;

/// <summary>The shapes of the kit's author limits, worded the same way in every rule.</summary>
internal static class Requirements
{
    /// <summary>
    /// With the flag off nothing is reported, whatever the reference holds.
    /// </summary>
    public static void FlagNeeds(ValidatedDocument document, ValidationReport report, Component component,
        bool flag, string flagName, object? reference, string referenceName)
    {
        if (flag && reference is null)
            report.Add(document, component, $"{flagName} is set but {referenceName} is not");
    }

    public static void Needs(ValidatedDocument document, ValidationReport report, Component component, object? reference, string referenceName)
    {
        if (reference is null)
            report.Add(document, component, $"{referenceName} must be set");
    }

    /// <summary>A group that a flag switches on must be there, with no empty entries.</summary>
    public static void FlagNeedsEntries<T>(ValidatedDocument document, ValidationReport report, Component component,
        bool flag, string flagName, IReadOnlyList<T?>? entries, string entriesName) where T : class
    {
        if (!flag)
            return;
        // A null list and an empty one get the same message, and the return keeps the loop below
        // from reading a null list.
        if (entries is null || entries.Count == 0)
        {
            report.Add(document, component, $"{flagName} is set but {entriesName} is empty");
            return;
        }
        // Each empty slot is reported by index: entries of a, null, b give one problem, for [1].
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] is null)
                report.Add(document, component, $"{flagName} is set but {entriesName}[{i}] is not");
    }
}
