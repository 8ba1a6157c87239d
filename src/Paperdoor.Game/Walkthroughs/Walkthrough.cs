namespace Paperdoor.Game.Walkthroughs;

/// <summary>A level's solution script: what the player does, in order, to win (or lose) the level.</summary>
public sealed record Walkthrough(int Level, IReadOnlyList<WalkthroughStep> Steps, float Settle, string Source)
{
    public const float DefaultSettle = 0.6f;
}
