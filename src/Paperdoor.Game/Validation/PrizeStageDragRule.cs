/*
 * Reports a PrizeStageDrag whose TargetTransform or RunSwitcherObject is null; neither depends on
 * a flag, and both gaps can be reported together.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class PrizeStageDragRule : ComponentRule<PrizeStageDrag>
{
    protected override void Check(PrizeStageDrag s, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, s, s.TargetTransform, nameof(s.TargetTransform));
        Requirements.Needs(document, report, s, s.RunSwitcherObject, nameof(s.RunSwitcherObject));
    }
}
