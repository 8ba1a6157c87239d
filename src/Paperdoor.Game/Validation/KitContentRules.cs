using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>The author limits of the interactive object kit, for the content validator.</summary>
public static class KitContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        new SwitcherRule(),
        new ClickResultSwitcherRule(),
        new WatchedAnimationCallsRule(),
        new WatchedNamesRule(),
        new HintStepsRule(),
    ];
}
