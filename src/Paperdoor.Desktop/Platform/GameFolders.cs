using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Desktop.Platform;

/// <summary>The game's folders for this user (the OS's usual places) and the files kept in them.</summary>
public sealed record GameFolders(string Data, string Cache)
{
    public const string AppName = "Paperdoor";

    public string PreferencesFile => Path.Combine(Data, "preferences.json");

    /// <summary>Beside the preferences.</summary>
    public string LogFile => Path.Combine(Data, "paperdoor.log");

    public static GameFolders ForCurrentUser() => new(UserFolders.DataFolder(AppName), UserFolders.CacheFolder(AppName));
}
