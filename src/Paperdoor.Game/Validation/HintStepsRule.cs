/*
 * Checks the HintSteps component on a level and reports every faulty step instead of stopping at
 * the first. Check reads the localization table once per component, then takes each step through
 * three independent tests: its key, its condition and its place in the list. ConditionProblem
 * returns the text for a condition that lacks what it needs, or null, and Check adds the step's
 * index to it.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Game.Hints;

namespace Paperdoor.Game.Validation;

/// <summary>A level's hint steps: each key is in the localization table and each condition has what it looks at.</summary>
public sealed class HintStepsRule : ComponentRule<HintSteps>
{
    public const string TablePath = ContentCheck.TablePath;

    protected override void Check(HintSteps hints, ValidatedDocument document, ValidationReport report)
    {
        if (hints.Object.Parent is not null)
            report.Add(document, hints, "belongs on the level's root");
        if (hints.Steps.Count == 0)
            report.Add(document, hints, "Steps is empty");
        // Null when the table is missing or malformed; ReadTable has then reported that once, and
        // the loop skips only the key lookup.
        var table = ReadTable(document, report, hints);
        for (var i = 0; i < hints.Steps.Count; i++)
        {
            var step = hints.Steps[i];
            var at = $"Steps[{i}]";
            if (step is null)
            {
                report.Add(document, hints, $"{at} is not set");
                // The tests below all read the step's members, so an unset one goes no further.
                continue;
            }
            if (string.IsNullOrEmpty(step.Key))
                report.Add(document, hints, $"{at}.Key must be set");
            else if (table is not null && !table.Keys.Contains(step.Key))
                report.Add(document, hints, $"{at}.Key '{step.Key}' is not in {TablePath}");
            var problem = ConditionProblem(step);
            if (problem is not null)
                report.Add(document, hints, $"{at} ({step.Done}): {problem}");
            // Allowed only as the last step: of three steps, Never at index 0 or 1 is reported and
            // at index 2 is not.
            if (step.Done == HintCondition.Never && i != hints.Steps.Count - 1)
                report.Add(document, hints, $"{at} is never done, so the steps after it never show");
        }
    }

    /// <summary>
    /// Arm order matters: the null test of Target comes before the arm that passes it to OpenableOf
    /// or DraggableOf and prints its path. A condition that matches no arm, such as Never, needs
    /// nothing.
    /// </summary>
    private static string? ConditionProblem(HintStep step) => step.Done switch
    {
        HintCondition.Active or HintCondition.Inactive when step.Target is null => "Target must be set",
        HintCondition.Open when step.Target is null => "Target must be set",
        HintCondition.Open when HintSteps.OpenableOf(step.Target) is null =>
            $"'{step.Target.Path}' has no Opener, Switcher, Locker or DoorObject",
        HintCondition.Dragged when step.Target is null => "Target must be set",
        HintCondition.Dragged when HintSteps.DraggableOf(step.Target) is null =>
            $"'{step.Target.Path}' has no DragableItem or PrizeStageDrag",
        HintCondition.Collected or HintCondition.Used when string.IsNullOrEmpty(step.Item) => "Item must be set",
        _ => null,
    };

    private static LocalizationTable? ReadTable(ValidatedDocument document, ValidationReport report, HintSteps hints)
    {
        var files = document.Library.Files;
        if (!files.Exists(TablePath))
        {
            report.Add(document, hints, $"the keys cannot be checked: there is no {TablePath}");
            return null;
        }
        try
        {
            using var stream = new MemoryStream(files.ReadAllBytes(TablePath));
            return LocalizationTable.Read(stream, TablePath);
        }
        catch (LocalizationFormatException e)
        {
            // Reported against the component being checked, so the problem appears in the level's
            // document and not under the table's path.
            report.Add(document, hints, $"the keys cannot be checked: {e.Message}");
            return null;
        }
    }
}
