/*
 * Finds the content folder by walking up from a start folder to the nearest one that holds
 * content/scenes/Boot.json, unless a path is given, which is only made absolute.
 */
namespace Paperdoor.Reliability;

/// <summary>The game's content folder: given, or found above the working folder or the program.</summary>
public static class ContentRoot
{
    public static string Find(string? given = null)
    {
        if (given is not null)
            return Path.GetFullPath(given);
        // The working folder and all its parents are tried before the program's own folder, so the
        // checkout one stands in wins.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "content", "scenes", "Boot.json")))
                    return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No content folder (content/scenes/Boot.json) above the working folder.");
    }
}
