/*
 * Reports a Laser with no Paper or Cover, and one whose own object lacks a SpriteRenderer. The
 * renderer is looked up on the object because it is not a field of the laser.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class LaserRule : ComponentRule<Laser>
{
    protected override void Check(Laser l, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, l, l.Paper, nameof(l.Paper));
        Requirements.Needs(document, report, l, l.Cover, nameof(l.Cover));
        if (l.Object.GetComponent<SpriteRenderer>() is null)
            report.Add(document, l, "its object has no SpriteRenderer for the beam");
    }
}
