namespace Paperdoor.Engine.Services.Platform;

/// <summary>
/// Where a desktop game keeps its files for one user, in each system's usual place:
/// data (preferences) in $XDG_DATA_HOME or ~/.local/share, %APPDATA%, ~/Library/Application Support;
/// cache (temporary files such as a shared screenshot) in $XDG_CACHE_HOME or ~/.cache,
/// %LOCALAPPDATA%\NAME\Cache, ~/Library/Caches. Never a temporary folder shared with other users.
/// </summary>
public static class UserFolders
{
    public static string DataFolder(string appName)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", appName);
        return Path.Combine(XdgBase("XDG_DATA_HOME", Path.Combine(Home(), ".local", "share")), appName);
    }

    public static string CacheFolder(string appName)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName, "Cache");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Caches", appName);
        return Path.Combine(XdgBase("XDG_CACHE_HOME", Path.Combine(Home(), ".cache")), appName);
    }

    /// <summary>The per-user cache folder, created private to the user.</summary>
    public static string PrivateCacheFolder(string appName) => EnsurePrivateFolder(CacheFolder(appName));

    /// <summary>Creates the folder (and its parents) if needed and makes it readable by its owner only
    /// (0700 on Unix, also when it existed with wider rights). Returns the full path.</summary>
    public static string EnsurePrivateFolder(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            // Folders under the user's profile are private to the user already.
            Directory.CreateDirectory(full);
            return full;
        }
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(full, OwnerOnly);
        if (File.GetUnixFileMode(full) != OwnerOnly)
            File.SetUnixFileMode(full, OwnerOnly);
        return full;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // An XDG variable counts only when it holds an absolute path.
    private static string XdgBase(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
