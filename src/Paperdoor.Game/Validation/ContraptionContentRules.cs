/*
 * Gathers the rules for the level contraptions into one list, which GameContentRules.All spreads
 * in after the kit's rules.
 */
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>The author limits of the level contraptions, for the content validator.</summary>
public static class ContraptionContentRules
{
    /// <summary>
    /// Built once and then shared, so a rule listed here must not carry state from one document to
    /// the next.
    /// </summary>
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        new RunSwitcherRule(),
        new PrizeStageDragRule(),
        new PrizePinRule(),
        new ZombieRule(),
        new PeaRule(),
        new MagicHatRule(),
        new GiftBoxRule(),
        new TrafficLightRule(),
        new DragCandleRule(),
        new LaserRule(),
        new RefrigeratorRule(),
        new ChristmasRecordRule(),
        new Level22RecordRule(),
        new BallonWatcherRule(),
    ];
}
