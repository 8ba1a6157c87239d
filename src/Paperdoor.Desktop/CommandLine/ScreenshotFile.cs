namespace Paperdoor.Desktop.CommandLine;

/// <summary>Whether a screenshot can be written where the command line asks, known before any frame runs.</summary>
public static class ScreenshotFile
{
    /// <summary>Null when a PNG can be written at the path, else what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a file path.";
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"'{path}' must name a .png file.";
        if (Directory.Exists(full))
            return $"'{path}' is a folder.";
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
            return $"the folder of '{path}' does not exist.";
        bool existed = File.Exists(full);
        try
        {
            // open it the way the screenshot will, and leave no empty file behind
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' cannot be written ({e.Message}).";
        }
    }
}
