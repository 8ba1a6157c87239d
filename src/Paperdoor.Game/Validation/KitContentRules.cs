using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>The author limits of the interactive object kit, for the content validator.</summary>
public static class KitContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        new PickUpItemRule(),
        new SwitcherRule(),
        new ClickResultSwitcherRule(),
        new ClickResultObjectRule(),
        new DoorObjectRule(),
        new DoorClickObjectRule(),
        new DragableItemRule(),
        new MoveableObjectRule(),
        new WatchedAnimationEndsRule(),
        new WatchedNamesRule(),
        new HintStepsRule(),
    ];
}
