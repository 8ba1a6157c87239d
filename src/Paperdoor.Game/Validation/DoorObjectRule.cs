/*
 * Reports a DoorObject that lacks its OpenObject or its CloseObject, whatever its flags say.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class DoorObjectRule : ComponentRule<DoorObject>
{
    protected override void Check(DoorObject door, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, door, door.OpenObject, nameof(door.OpenObject));
        Requirements.Needs(document, report, door, door.CloseObject, nameof(door.CloseObject));
        // PassAnimator is needed only while HasPassAnimation is on; with the flag off a null
        // passes.
        Requirements.FlagNeeds(document, report, door, door.HasPassAnimation, nameof(door.HasPassAnimation), door.PassAnimator, nameof(door.PassAnimator));
    }
}
