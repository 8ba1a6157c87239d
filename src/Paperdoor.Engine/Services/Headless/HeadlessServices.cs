namespace Paperdoor.Engine.Services.Headless;

/// <summary>A full set of recording services for headless runs; every part can be swapped before use.</summary>
public sealed class HeadlessServices
{
    public RecordingLog Log { get; init; } = new();
    public IPreferences Preferences { get; init; } = new MemoryPreferences();
    public RecordingAudio Audio { get; init; } = new();
    public ILocalization Localization { get; init; } = new DictionaryLocalization("English");
    public IAdMediation Ads { get; init; } = new ScriptedAdMediation();
    public RecordingShareSheet Share { get; init; } = new();
    public RecordingUrlOpener Urls { get; init; } = new();
    public FixedNetworkStatus Network { get; init; } = new();
    public FixedPlatformInfo Platform { get; init; } = new();
    /// <summary>
    /// Null means that Build makes a blank screen, which must wait until Platform is final because
    /// it takes its size from there.
    /// </summary>
    public IScreenCapture? Screen { get; init; }

    public EngineServices Build() => new()
    {
        Log = Log,
        Preferences = Preferences,
        Audio = Audio,
        Localization = Localization,
        Ads = Ads,
        Share = Share,
        Urls = Urls,
        Network = Network,
        Platform = Platform,
        Screen = Screen ?? new BlankScreenCapture(Platform),
    };
}
