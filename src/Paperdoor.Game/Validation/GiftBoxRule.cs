/*
 * Reports each of a GiftBox's four references that is null: Rat, Paper and the two targets. One
 * gap does not stop the later checks, so all are listed together.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class GiftBoxRule : ComponentRule<GiftBox>
{
    protected override void Check(GiftBox g, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, g, g.Rat, nameof(g.Rat));
        Requirements.Needs(document, report, g, g.Paper, nameof(g.Paper));
        Requirements.Needs(document, report, g, g.LeftTarget, nameof(g.LeftTarget));
        Requirements.Needs(document, report, g, g.RightTarget, nameof(g.RightTarget));
    }
}
