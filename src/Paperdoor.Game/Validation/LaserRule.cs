/*
 * Reports a Laser when GetComponent finds no SpriteRenderer on its object, the one thing this rule
 * requires of a laser.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class LaserRule : ComponentRule<Laser>
{
    protected override void Check(Laser l, ValidatedDocument document, ValidationReport report)
    {
        if (l.Object.GetComponent<SpriteRenderer>() is null)
            report.Add(document, l, "its object has no SpriteRenderer for the beam");
    }
}
