/*
 * Holds settable device facts and creates a cache folder only if its path is read before one has
 * been set.
 */
namespace Paperdoor.Engine.Services.Headless;

/// <summary>A device of fixed facts for tests.</summary>
public sealed class FixedPlatformInfo : IPlatformInfo
{
    private string? _cache;

    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;

    public string TemporaryCachePath
    {
        get
        {
            if (_cache is null)
            {
                // Stored so that later reads return this same folder instead of creating another.
                _cache = Directory.CreateTempSubdirectory("paperdoor-test-cache-").FullName;
            }
            return _cache;
        }
        set => _cache = value;
    }
}
