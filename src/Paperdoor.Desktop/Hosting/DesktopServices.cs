/*
 * Builds the desktop implementations of the engine's services and keeps them together for the
 * host. Create makes the ones that depend on files or the audio device, then the private
 * constructor wires them into one EngineServices. The concrete properties and Engine share the
 * same instances, so the frame loop can update audio and ads here while the game uses them through
 * Engine. Dispose stores the preferences and releases the audio.
 */
using Paperdoor.Engine.Services.Platform;
using Paperdoor.Desktop.Audio;
using Paperdoor.Desktop.Platform;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Ads;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Engine.Services.Preferences;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>The real services of the desktop program, made once the window exists.</summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>
    /// Serves both as the path below the content root and as the file's name handed to the JSON
    /// reader.
    /// </summary>
    public const string AdSettingsFile = "settings/ads.json";

    private DesktopServices(StandardLog log, FilePreferences preferences, DesktopAudio audio, CsvLocalization localization,
        SimulatedAdNetwork ads, PictureTarget picture, GameFolders folders)
    {
        Log = log;
        Preferences = preferences;
        Audio = audio;
        Localization = localization;
        Ads = ads;
        Folders = folders;
        // Notice is already set by its property initializer here, so its Show method can be given
        // to the share sheet. MonitorSize is passed as a method, not as a result, so the size is
        // asked for only when it is called.
        Engine = new EngineServices
        {
            Log = log,
            Preferences = preferences,
            Audio = audio,
            Localization = localization,
            Ads = ads,
            Share = new PicturesFolderShareSheet(log, PicturesFolder.ForCurrentUser(), localization, Notice.Show),
            Urls = new SystemUrlOpener(log),
            Network = new NetworkReachability(),
            Platform = new DesktopPlatformInfo(folders.Cache, MonitorSize),
            Screen = new PictureCapture(picture),
        };
    }

    public StandardLog Log { get; }

    /// <summary>Where a shared picture went, shown over the picture for a few seconds.</summary>
    public NoticeBanner Notice { get; } = new();

    public FilePreferences Preferences { get; }

    public DesktopAudio Audio { get; }

    public CsvLocalization Localization { get; }

    public SimulatedAdNetwork Ads { get; }

    public GameFolders Folders { get; }

    public EngineServices Engine { get; }

    public static DesktopServices Create(StandardLog log, GameFolders folders, string contentRoot, PictureTarget picture, IAudioDevice audioDevice)
    {
        // Comes before the preferences are opened in that folder. An I/O or access failure costs
        // only a warning and the start goes on; other exceptions reach the caller.
        try
        {
            // also a folder made by an older version, open to others
            UserFolders.EnsurePrivateFolder(folders.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The save folder {folders.Data} could not be made private: {e.Message}");
        }
        var preferences = new FilePreferences(folders.PreferencesFile, log);
        // Needs the preferences made just above, so the order of these two lines matters.
        var audio = new DesktopAudio(audioDevice, Path.Combine(contentRoot, "sounds"), log, preferences);
        var localization = new CsvLocalization(contentRoot, log);
        var ads = new SimulatedAdNetwork(ReadAdSettings(contentRoot, log), log);
        return new DesktopServices(log, preferences, audio, localization, ads, picture, folders);
    }

    /// <summary>The ad network's fill and failures from content/settings/ads.json; defaults when the file is absent.</summary>
    public static SimulatedAdSettings ReadAdSettings(string contentRoot, Engine.Services.ILog log)
    {
        var path = Path.Combine(contentRoot, AdSettingsFile);
        if (!File.Exists(path))
            return new SimulatedAdSettings();
        // Content rejected with InvalidDataException is logged and replaced by defaults, so the
        // game still starts. Other exceptions, such as an IOException while reading, pass to the
        // caller.
        try
        {
            return SimulatedAdSettings.FromJson(File.ReadAllText(path), AdSettingsFile);
        }
        catch (InvalidDataException e)
        {
            log.Error($"Ad settings ignored: {e.Message}");
            return new SimulatedAdSettings();
        }
    }

    private static (int, int) MonitorSize()
    {
        // Asked anew at each call, so the answer follows the window to another monitor. The pair
        // is width, then height.
        var m = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }

    /// <summary>
    /// The log stays open, as it was handed in and its creator disposes it.
    /// </summary>
    public void Dispose()
    {
        Preferences.Commit();
        Audio.Dispose();
    }
}
