namespace Paperdoor.Engine.Content;

/// <summary>
/// Asset names are paths below their kind's folder, without extension, with '/' between folders
/// ("items/Key"). Anything that could point elsewhere is refused before a file is touched.
/// </summary>
public static class AssetNames
{
    /// <summary>Returns why a name is refused, or null when it is a clean name.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return "an asset name must not be empty";
        if (name.Contains('\\'))
            return $"asset name '{name}' contains a backslash; use '/' between folders";
        if (name.Contains(':') || name.StartsWith('/') || System.IO.Path.IsPathRooted(name))
            return $"asset name '{name}' is a rooted path; names are relative to their content folder";
        foreach (var c in name)
            if (char.IsControl(c))
                return $"asset name '{name}' contains a control character";
        foreach (var segment in name.Split('/'))
        {
            if (segment == "..")
                return $"asset name '{name}' contains '..'; names cannot leave their content folder";
            if (segment.Length == 0 || segment == "." || segment.Trim().Length != segment.Length)
                return $"asset name '{name}' has an empty, '.' or space-padded folder segment";
        }
        return null;
    }

    /// <summary>The name of a file below a folder: its relative path without the extension.</summary>
    public static string FromPath(string folder, string relativePath)
    {
        var inside = relativePath[(folder.TrimEnd('/').Length + 1)..];
        var dot = inside.LastIndexOf('.');
        var slash = inside.LastIndexOf('/');
        return dot > slash ? inside[..dot] : inside;
    }

    /// <summary>True when the full path of a file stays inside the full path of its folder.</summary>
    internal static bool StaysInside(string folderFullPath, string fileFullPath)
    {
        var folder = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folderFullPath)) + System.IO.Path.DirectorySeparatorChar;
        return System.IO.Path.GetFullPath(fileFullPath).StartsWith(folder, StringComparison.Ordinal);
    }
}
