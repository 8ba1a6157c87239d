using Paperdoor.Engine.Services;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Hosting;

/// <summary>The language the game will show at start, known before the game runs so the loading screen builds
/// that language's fonts first: the command line's, else the stored one, else the system's (as the archive picks).</summary>
public static class StartLanguage
{
    public const string StoredKey = "Language";

    public static string Of(string? commandLine, IPreferences preferences, IPlatformInfo platform)
    {
        if (!string.IsNullOrEmpty(commandLine))
            return commandLine;
        if (preferences.HasKey(StoredKey) && preferences.GetString(StoredKey) is { Length: > 0 } stored)
            return stored;
        return GameSession.LanguageFor(platform.Language);
    }
}
