using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Validation;

/// <summary>The fail and refusal animations fall back to no animation when their controller is missing; the pickup one does not.</summary>
public sealed class PickUpItemRule : ComponentRule<PickUpItem>
{
    protected override void Check(PickUpItem item, ValidatedDocument document, ValidationReport report) =>
        Requirements.FlagNeeds(document, report, item, item.HasPickupAnimation, nameof(item.HasPickupAnimation), item.PickupAnimator, nameof(item.PickupAnimator));
}
