/*
 * Reports each of a Refrigerator's six references that is null, in a fixed order and without
 * stopping early. A component with nothing assigned therefore adds six problems, each naming the
 * field to fill in.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class RefrigeratorRule : ComponentRule<Refrigerator>
{
    protected override void Check(Refrigerator r, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, r, r.FrozenWater, nameof(r.FrozenWater));
        Requirements.Needs(document, report, r, r.JumpBed, nameof(r.JumpBed));
        Requirements.Needs(document, report, r, r.Rope, nameof(r.Rope));
        Requirements.Needs(document, report, r, r.Paper, nameof(r.Paper));
        Requirements.Needs(document, report, r, r.RefrigeratorTop, nameof(r.RefrigeratorTop));
        Requirements.Needs(document, report, r, r.RefrigeratorDown, nameof(r.RefrigeratorDown));
    }
}
