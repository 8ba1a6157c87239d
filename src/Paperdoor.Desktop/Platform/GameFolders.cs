using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Desktop.Platform;

/// <summary>The game's folders for this user (the OS's usual places) and the files kept in them.</summary>
public sealed record GameFolders(string Data, string Cache, string State)
{
    public const string AppName = "Paperdoor";

    public string PreferencesFile => Path.Combine(Data, "preferences.json");

    /// <summary>This run's log, in the state folder; the run before keeps <see cref="PreviousLogFile"/>.</summary>
    public string LogFile => Path.Combine(State, "paperdoor.log");

    public string PreviousLogFile => Path.Combine(State, "paperdoor.previous.log");

    public static GameFolders ForCurrentUser() =>
        new(UserFolders.DataFolder(AppName), UserFolders.CacheFolder(AppName), UserFolders.StateFolder(AppName));
}
