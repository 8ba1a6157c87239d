/*
 * Reports a MoveableObject with no TargetTransform; the reference is required in every case, as no
 * flag is consulted.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class MoveableObjectRule : ComponentRule<MoveableObject>
{
    protected override void Check(MoveableObject mover, ValidatedDocument document, ValidationReport report) =>
        Requirements.Needs(document, report, mover, mover.TargetTransform, nameof(mover.TargetTransform));
}
