using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>The author limits of the level contraptions, for the content validator.</summary>
public static class ContraptionContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        new RunSwitcherRule(),
        new PeaRule(),
        new TrafficLightRule(),
        new DragCandleRule(),
        new LaserRule(),
    ];
}
