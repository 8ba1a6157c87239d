namespace Paperdoor.Desktop.Platform;

/// <summary>Creates folders only the current user may enter (0700 on Unix; per-user profile folders on Windows).</summary>
public static class PrivateFolder
{
    public static string Ensure(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return path;
        }
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path, ownerOnly);
        // An existing folder may have been made by someone else or with a loose mode: tighten it.
        if ((File.GetUnixFileMode(path) & ~ownerOnly) != 0)
            File.SetUnixFileMode(path, ownerOnly);
        return path;
    }
}
