using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>The game's author limits; the validator runs them beside its own document rules (sound names,
/// declared requirements, action bindings).</summary>
public static class GameContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        .. KitContentRules.All,
        .. ContraptionContentRules.All,
    ];

    /// <summary>Validates a content folder and prints the problems and what was checked; 0 when clean.</summary>
    public static int Validate(string contentRoot, TextWriter output) => ContentCheck.Run(contentRoot, output);
}
