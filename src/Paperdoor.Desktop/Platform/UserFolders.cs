namespace Paperdoor.Desktop.Platform;

/// <summary>Where the game keeps its files for this user, in each OS's usual place.</summary>
public sealed record UserFolders(string Data, string Cache)
{
    public const string AppName = "Paperdoor";

    public string PreferencesFile => Path.Combine(Data, "preferences.json");

    public string LogFile => Path.Combine(Data, "paperdoor.log");

    /// <summary>The folders for this OS, read from an environment (a seam for tests).</summary>
    public static UserFolders ForCurrentUser(Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
        {
            var roaming = Fallback(environment("APPDATA"), Path.Combine(home, "AppData", "Roaming"));
            var local = Fallback(environment("LOCALAPPDATA"), Path.Combine(home, "AppData", "Local"));
            return new UserFolders(Path.Combine(roaming, AppName), Path.Combine(local, AppName, "Cache"));
        }
        if (OperatingSystem.IsMacOS())
        {
            return new UserFolders(
                Path.Combine(home, "Library", "Application Support", AppName),
                Path.Combine(home, "Library", "Caches", AppName));
        }
        return ForXdg(environment, home);
    }

    /// <summary>Linux and the other Unix desktops: the XDG base directories.</summary>
    public static UserFolders ForXdg(Func<string, string?> environment, string home) => new(
        Path.Combine(Fallback(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), AppName),
        Path.Combine(Fallback(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache")), AppName));

    public static UserFolders ForCurrentUser() =>
        ForCurrentUser(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // XDG says a relative path in these variables is invalid and must be ignored.
    private static string Fallback(string? value, string fallback) =>
        string.IsNullOrWhiteSpace(value) || !Path.IsPathRooted(value) ? fallback : value;
}
