/*
 * Answers the engine's questions about the device. The language is settled once at construction,
 * while the screen size and the cache folder are looked up on each read, so a changed size shows
 * on the next one.
 */
using System.Globalization;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Desktop.Platform;

/// <summary>The device facts from the OS: display language, the window's monitor size, the private cache folder.</summary>
public sealed class DesktopPlatformInfo : IPlatformInfo
{
    private readonly string _cacheFolder;
    private readonly Func<(int Width, int Height)> _screenSize;

    public DesktopPlatformInfo(string cacheFolder, Func<(int, int)> screenSize, CultureInfo? culture = null)
    {
        _cacheFolder = cacheFolder;
        _screenSize = screenSize;
        Language = SystemLanguages.FromCulture(culture ?? CultureInfo.CurrentUICulture);
    }

    public SystemLanguage Language { get; }

    public int ScreenWidth => _screenSize().Width;

    public int ScreenHeight => _screenSize().Height;

    /// <summary>
    /// Ensured on each read rather than once, so merely constructing this object touches no folder.
    /// </summary>
    public string TemporaryCachePath => UserFolders.EnsurePrivateFolder(_cacheFolder);
}
