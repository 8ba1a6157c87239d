using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>Every rule the game's content must pass: the engine's document rules plus the game's author limits.</summary>
public static class GameContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        new SoundNamesRule(),
        .. KitContentRules.All,
        .. ContraptionContentRules.All,
    ];

    /// <summary>Checks of the files that are not scenes or templates.</summary>
    public static IReadOnlyList<IContentFileCheck> FileChecks { get; } =
    [
        new LocalizationTableCheck(),
        new SettingsFileCheck(),
        new FontFileCheck(),
        new SoundFileCheck(),
        new SvgFileCheck(),
        new DuplicateJsonKeysCheck(),
        new WalkthroughNumbersCheck(),
    ];

    /// <summary>Validates a content folder and prints the problems; 0 when clean.</summary>
    public static int Validate(string contentRoot, TextWriter output) =>
        ContentValidator.Run(contentRoot, output, [typeof(GameContentRules).Assembly], All, FileChecks);
}
