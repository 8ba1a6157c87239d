/*
 * Reports each of the four references a Level22Record needs, Paper and SockTarget as well as Sock
 * and Fire, when it is null. Every gap gets its own problem.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class Level22RecordRule : ComponentRule<Level22Record>
{
    protected override void Check(Level22Record r, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, r, r.Sock, nameof(r.Sock));
        Requirements.Needs(document, report, r, r.Paper, nameof(r.Paper));
        Requirements.Needs(document, report, r, r.Fire, nameof(r.Fire));
        Requirements.Needs(document, report, r, r.SockTarget, nameof(r.SockTarget));
    }
}
