using Paperdoor.Engine.Content;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>
/// Where a level's walkthroughs are in the content folder: the one that wins it, walkthroughs/LevelNN.json,
/// and any that lose it on purpose, walkthroughs/LevelNN.Fail.Name.json (each ends expecting "LevelFail").
/// </summary>
public static class WalkthroughFiles
{
    public const string Folder = "walkthroughs";
    private const string FailMark = ".Fail.";

    public static string WinningPath(int level) => $"{Folder}/Level{level:00}.json";

    /// <summary>The level's fail walkthroughs, in name order.</summary>
    public static IReadOnlyList<string> FailPaths(IContentFiles files, int level)
    {
        var prefix = $"{Folder}/Level{level:00}{FailMark}";
        var found = new List<string>();
        foreach (var path in files.List(Folder, [".json"]))
            if (path.StartsWith(prefix, StringComparison.Ordinal) && IsFail(path))
                found.Add(path);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>True for a file named LevelNN.Fail.Name.json (Name not empty, no further dots).</summary>
    public static bool IsFail(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.Length <= 5 + 2 + FailMark.Length + 5 || !name.StartsWith("Level", StringComparison.Ordinal)
            || !char.IsAsciiDigit(name[5]) || !char.IsAsciiDigit(name[6]) || string.CompareOrdinal(name, 7, FailMark, 0, FailMark.Length) != 0
            || !name.EndsWith(".json", StringComparison.Ordinal))
            return false;
        var label = name[(7 + FailMark.Length)..^5];
        return label.Length > 0 && !label.Contains('.');
    }
}
