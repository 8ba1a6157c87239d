namespace Paperdoor.Engine.Services;

/// <summary>The platform services a world's components may call on. A host fills them in; tests use the recording ones.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }

    public required IPreferences Preferences { get; init; }

    public required IAudio Audio { get; init; }

    public required ILocalization Localization { get; init; }

    public required IAdMediation Ads { get; init; }

    public required IShareSheet Share { get; init; }

    public required IUrlOpener Urls { get; init; }

    public required INetworkStatus Network { get; init; }

    public required IPlatformInfo Platform { get; init; }

    public required IScreenCapture Screen { get; init; }
}
