/*
 * Reports a ClickResultObject with no ParentSwitcher; no flag on the relay is consulted, so the
 * reference is required in every case.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

public sealed class ClickResultObjectRule : ComponentRule<ClickResultObject>
{
    protected override void Check(ClickResultObject relay, ValidatedDocument document, ValidationReport report) =>
        Requirements.Needs(document, report, relay, relay.ParentSwitcher, nameof(relay.ParentSwitcher));
}
