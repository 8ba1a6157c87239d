/*
 * Reports a ChristmasRecord whose Sock or Fire is null; the checks are independent, so both can be
 * reported in one run.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class ChristmasRecordRule : ComponentRule<ChristmasRecord>
{
    protected override void Check(ChristmasRecord r, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, r, r.Sock, nameof(r.Sock));
        Requirements.Needs(document, report, r, r.Fire, nameof(r.Fire));
    }
}
