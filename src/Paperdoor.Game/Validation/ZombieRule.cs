/*
 * Validates Zombie components by passing BodyFire, Cat and SonRun to Requirements.Needs, with each
 * member's name so that a report can say which reference is concerned.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class ZombieRule : ComponentRule<Zombie>
{
    protected override void Check(Zombie z, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, z, z.BodyFire, nameof(z.BodyFire));
        Requirements.Needs(document, report, z, z.Cat, nameof(z.Cat));
        Requirements.Needs(document, report, z, z.SonRun, nameof(z.SonRun));
    }
}
