using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

/// <summary>A fail animation that the key index reaches must be set; fewer entries than keys is allowed (the fail comes at once).</summary>
public sealed class ClickResultSwitcherRule : ComponentRule<ClickResultSwitcher>
{
    protected override void Check(ClickResultSwitcher puzzle, ValidatedDocument document, ValidationReport report)
    {
        if (!puzzle.HasFailAnimation || puzzle.FailAnimatorList is null)
            return;
        for (var i = 0; i < puzzle.FailAnimatorList.Count; i++)
            if (puzzle.FailAnimatorList[i] is null)
                report.Add(document, puzzle, $"{nameof(puzzle.HasFailAnimation)} is set but {nameof(puzzle.FailAnimatorList)}[{i}] is not");
    }
}
