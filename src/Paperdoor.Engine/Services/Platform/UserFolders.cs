namespace Paperdoor.Engine.Services.Platform;

/// <summary>
/// Where a desktop game keeps its files for one user, in each system's usual place:
/// data (preferences) in $XDG_DATA_HOME or ~/.local/share, %APPDATA%, ~/Library/Application Support;
/// cache (temporary files such as a shared screenshot) in $XDG_CACHE_HOME or ~/.cache,
/// %LOCALAPPDATA%\NAME\Cache, ~/Library/Caches; state (the log) in $XDG_STATE_HOME or ~/.local/state,
/// %LOCALAPPDATA%\NAME\Logs, ~/Library/Logs. Never a temporary folder shared with other users.
/// </summary>
public static class UserFolders
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Read and write for the owner only (0600), for the files kept in the private folders.</summary>
    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string DataFolder(string appName) => DataFolder(appName, Environment.GetEnvironmentVariable, Home());

    public static string CacheFolder(string appName) => CacheFolder(appName, Environment.GetEnvironmentVariable, Home());

    public static string StateFolder(string appName) => StateFolder(appName, Environment.GetEnvironmentVariable, Home());

    /// <summary>The data folder for a given environment and home folder (the other overloads pass the process's own).</summary>
    public static string DataFolder(string appName, Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", appName);
        return Path.Combine(XdgBase(environment, "XDG_DATA_HOME", Path.Combine(home, ".local", "share")), appName);
    }

    public static string CacheFolder(string appName, Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName, "Cache");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches", appName);
        return Path.Combine(XdgBase(environment, "XDG_CACHE_HOME", Path.Combine(home, ".cache")), appName);
    }

    public static string StateFolder(string appName, Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName, "Logs");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Logs", appName);
        return Path.Combine(XdgBase(environment, "XDG_STATE_HOME", Path.Combine(home, ".local", "state")), appName);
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
        Directory.CreateDirectory(full, OwnerOnly);
        if (File.GetUnixFileMode(full) != OwnerOnly)
            File.SetUnixFileMode(full, OwnerOnly);
        return full;
    }

    /// <summary>Options that create a file readable and writable by its owner only (0600 on Unix).</summary>
    public static FileStreamOptions PrivateFile(FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode is FileMode.Create or FileMode.CreateNew or FileMode.OpenOrCreate or FileMode.Append)
            options.UnixCreateMode = OwnerOnlyFile;
        return options;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // An XDG variable counts only when it holds an absolute path.
    private static string XdgBase(Func<string, string?> environment, string variable, string fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
