/*
 * Reports every unset reference of a MagicHat, from the things it holds to the places they go,
 * without stopping at the first gap.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class MagicHatRule : ComponentRule<MagicHat>
{
    protected override void Check(MagicHat h, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, h, h.CatSleep, nameof(h.CatSleep));
        Requirements.Needs(document, report, h, h.Dog, nameof(h.Dog));
        Requirements.Needs(document, report, h, h.Bunny, nameof(h.Bunny));
        Requirements.Needs(document, report, h, h.Paper, nameof(h.Paper));
        // Targets are checked apart from their objects, so a hat with Dog set but DogTarget null
        // still gets one problem, worded "DogTarget must be set".
        Requirements.Needs(document, report, h, h.CatTarget, nameof(h.CatTarget));
        Requirements.Needs(document, report, h, h.DogTarget, nameof(h.DogTarget));
        Requirements.Needs(document, report, h, h.BunnyTarget, nameof(h.BunnyTarget));
        Requirements.Needs(document, report, h, h.PaperTarget, nameof(h.PaperTarget));
        Requirements.Needs(document, report, h, h.MagicTarget, nameof(h.MagicTarget));
        Requirements.Needs(document, report, h, h.StartPosition, nameof(h.StartPosition));
    }
}
