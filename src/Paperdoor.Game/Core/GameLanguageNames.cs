namespace Paperdoor.Game.Core;

/// <summary>The six languages the game offers, by the names of the localization table's columns.</summary>
public static class GameLanguageNames
{
    public static IReadOnlyList<string> All { get; } =
        ["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian"];
}
