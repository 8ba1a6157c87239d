using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class RunSwitcherRule : ComponentRule<RunSwitcher>
{
    protected override void Check(RunSwitcher r, ValidatedDocument document, ValidationReport report)
    {
        // the run hides the button; if that hid the runner too, its outcome wait would stop with it
        if ((r.HasSuccessAnimation || r.HasFailAnimation) && r.RunButton is not null
            && (r.RunButton == r.Object || r.Object.IsDescendantOf(r.RunButton)))
            report.Add(document, r, $"{nameof(r.RunButton)} '{r.RunButton.Path}' holds the runner itself; hiding it would stop the outcome's animation wait");
    }
}
