namespace Paperdoor.Engine.Services.Preferences;

public enum PreferencesSource
{
    /// <summary>No file, or no readable one: a first run.</summary>
    Empty,
    File,
    Backup,
}
