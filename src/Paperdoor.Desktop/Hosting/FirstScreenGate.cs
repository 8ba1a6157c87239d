using System.Diagnostics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The first frame shows the boot scene as soon as its own sprites are there; the main scene is kept back (the
/// boot scene stays) until the sprites of the menus and boxes and the start language's fonts are on the GPU, so
/// the menu never appears with holes or a stall. Until then every finished upload is taken each frame.
/// </summary>
internal sealed class FirstScreenGate
{
    private readonly SpriteTextureCache _sprites;
    private readonly FontWarmup _warmup;
    private readonly PictureTarget _picture;
    private readonly IReadOnlyList<Sprite> _firstScreen;
    private readonly BenchReport? _bench;
    private readonly long _start = Stopwatch.GetTimestamp();
    private int _frames;

    public FirstScreenGate(SpriteTextureCache sprites, FontWarmup warmup, PictureTarget picture, IReadOnlyList<Sprite> firstScreen, BenchReport? bench)
    {
        _sprites = sprites;
        _warmup = warmup;
        _picture = picture;
        _firstScreen = firstScreen;
        _bench = bench;
    }

    /// <summary>True once the main scene may come.</summary>
    public bool Open { get; private set; }

    /// <summary>Whether a scene may be loaded now (the boot scene always).</summary>
    public bool Allows(string scene)
    {
        if (Open || scene == GameBoot.BootScene)
            return true;
        if (!_sprites.HasTextures(_firstScreen) || !_warmup.FirstReady(_picture.Letterbox.Scale))
            return false;
        Open = true;
        _bench?.Line($"bench first screen's sprites and fonts ready {Stopwatch.GetElapsedTime(_start).TotalMilliseconds:F1} ms after the loading screen began");
        return true;
    }

    /// <summary>Before each frame after the first (which comes as soon as it can): while the gate is shut, every
    /// finished sprite and start font is uploaded.</summary>
    public void BeforeFrame()
    {
        if (Open || _frames++ == 0)
            return;
        _sprites.Pump(int.MaxValue);
        _warmup.Install(int.MaxValue);
    }
}
