namespace Paperdoor.Engine.Services;

/// <summary>Facts about the device: its language, the screen size and the per-user cache folder.</summary>
public interface IPlatformInfo
{
    SystemLanguage Language { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>A folder private to the user for temporary files; created on first use.</summary>
    string TemporaryCachePath { get; }
}
