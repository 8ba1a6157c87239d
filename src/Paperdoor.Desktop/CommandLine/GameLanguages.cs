namespace Paperdoor.Desktop.CommandLine;

/// <summary>The languages the game ships, by the names of the localization table's columns.</summary>
public static class GameLanguages
{
    public static readonly string[] Names =
        ["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian"];
}
