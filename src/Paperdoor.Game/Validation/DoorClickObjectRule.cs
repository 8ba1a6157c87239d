/*
 * Reports a DoorClickObject with no ParentDoor; the reference is required in every case, whatever
 * else is set on the relay.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class DoorClickObjectRule : ComponentRule<DoorClickObject>
{
    protected override void Check(DoorClickObject relay, ValidatedDocument document, ValidationReport report) =>
        Requirements.Needs(document, report, relay, relay.ParentDoor, nameof(relay.ParentDoor));
}
