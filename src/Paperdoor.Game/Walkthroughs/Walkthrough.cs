namespace Paperdoor.Game.Walkthroughs;

/// <summary>A level's solution script: what the player does, in order, to win (or lose) the level.</summary>
public sealed record Walkthrough(int Level, IReadOnlyList<WalkthroughStep> Steps, float Settle, string Source)
{
    public const float DefaultSettle = 0.6f;

    /// <summary>False for a level won by its puzzle alone, with no door to open.</summary>
    public bool Door { get; init; } = true;

    /// <summary>The outcome the last step expects: "LevelPass", "LevelFail", or null when it expects none.</summary>
    public string? Expects => Steps.Count > 0 && Steps[^1].Action == WalkthroughAction.Expect ? Steps[^1].Target : null;
}
