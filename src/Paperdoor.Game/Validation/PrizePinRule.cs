/*
 * Reports a PrizePin whose SonLose or Paper is null; both are tested each time, so neither gap
 * hides the other.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class PrizePinRule : ComponentRule<PrizePin>
{
    protected override void Check(PrizePin p, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, p, p.SonLose, nameof(p.SonLose));
        Requirements.Needs(document, report, p, p.Paper, nameof(p.Paper));
    }
}
