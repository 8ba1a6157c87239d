using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.Input;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Hosting;

/// <summary>What the start-up made and the frame loop runs on. Its parts are released in the reverse order of
/// their making: the textures before the window closes.</summary>
internal sealed class HostSession : IDisposable
{
    public HostSession(SpriteTextureCache sprites, RasterDiskCache? rasterCache)
    {
        Sprites = sprites;
        RasterCache = rasterCache;
    }

    public SpriteTextureCache Sprites { get; }
    public RasterDiskCache? RasterCache { get; }
    public bool GameMode { get; set; }
    public GameWindow? Window { get; set; }
    public PictureTarget? Picture { get; set; }
    public DesktopServices? Services { get; set; }
    public World? World { get; set; }
    public FontLibrary? Fonts { get; set; }
    public FontWarmup? Warmup { get; set; }
    public DrawListRenderer? Renderer { get; set; }
    public AdOverlayView? Ads { get; set; }
    public DebugOverlay? Debug { get; set; }
    public MousePointerSource? Mouse { get; set; }
    public KeyTapSource? Keys { get; set; }
    public QuitConfirm? Quit { get; set; }
    public AffordanceHighlights? Highlights { get; set; }
    public LevelSprites? LevelSprites { get; set; }
    public FirstScreenGate? Gate { get; set; }
    public GameDirector? Director { get; set; }
    public LiveReload? LiveReload { get; set; }

    /// <summary>Another language's glyphs are built when it is shown: the frame of the switch waits for them.</summary>
    public void LanguageShown()
    {
        var language = Services!.Localization.CurrentLanguage;
        Fonts!.ShowLanguage(language);
        Warmup!.StartShown(language, Picture!.Letterbox.Scale);
    }

    public void Dispose()
    {
        // the same chain as the start-up's: each part is released even when a later one fails to
        using var sprites = Sprites;
        using var window = Window;
        using var spritesOnGpu = Window is null ? null : Sprites;
        using var picture = Picture;
        using var services = Services;
        using var fonts = Fonts;
        using var director = Director;
        using var liveReload = LiveReload;
    }
}
