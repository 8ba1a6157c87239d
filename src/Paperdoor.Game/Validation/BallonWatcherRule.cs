/*
 * Reports a BallonWatcher whose Paper or either of its two switcher references is unset. Each is
 * checked on its own, so one component can add three problems.
 */
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Levels;

namespace Paperdoor.Game.Validation;

public sealed class BallonWatcherRule : ComponentRule<BallonWatcher>
{
    protected override void Check(BallonWatcher w, ValidatedDocument document, ValidationReport report)
    {
        Requirements.Needs(document, report, w, w.Paper, nameof(w.Paper));
        Requirements.Needs(document, report, w, w.RedBallonSwticher, nameof(w.RedBallonSwticher));
        Requirements.Needs(document, report, w, w.YellowBallonSwitcher, nameof(w.YellowBallonSwitcher));
    }
}
