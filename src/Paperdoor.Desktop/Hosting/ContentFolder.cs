namespace Paperdoor.Desktop.Hosting;

/// <summary>Finds the game's content folder: beside the program when published, else up from it (a source checkout).</summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string? Find(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, Name);
                if (Directory.Exists(Path.Combine(candidate, "sprites")))
                    return candidate;
            }
        }
        return null;
    }

    /// <summary>A folder given on the command line, when it looks like a content folder (it has sprites).</summary>
    public static string? Check(string folder)
    {
        var full = Path.GetFullPath(folder);
        return Directory.Exists(Path.Combine(full, "sprites")) ? full : null;
    }
}
