using System.Diagnostics;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Hosting;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The first frame shows the boot scene as soon as its own sprites are there; the main scene is kept back (the
/// boot scene stays) until the main menu's sprites and the start language's fonts are on the GPU, so
/// the menu never appears with holes or a stall. Until then every finished upload is taken each frame, and a wait
/// that outlasts the boot scene's own (a cold start rasterizing everything) shows the loading screen's progress.
/// </summary>
internal sealed class FirstScreenGate
{
    // a wait shorter than this (a warm start) shows no loading screen; progress is drawn this often
    private const double LoadingFrameSeconds = 0.1;
    private const double MaxExactWaitSeconds = 1.0;

    private readonly SpriteTextureCache _sprites;
    private readonly FontWarmup _warmup;
    private readonly PictureTarget _picture;
    private readonly DrawListRenderer _renderer;
    private readonly World _world;
    private readonly IReadOnlyList<Sprite> _firstScreen;
    private readonly BenchReport? _bench;
    private readonly LoadingScreen _loading = new();
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _heldSince;
    private double _lastLoadingFrame;
    private int _frames;

    public FirstScreenGate(HostSession session, IReadOnlyList<Sprite> firstScreen, BenchReport? bench)
    {
        _sprites = session.Sprites;
        _warmup = session.Warmup!;
        _picture = session.Picture!;
        _renderer = session.Renderer!;
        _world = session.World!;
        _firstScreen = firstScreen;
        _bench = bench;
    }

    /// <summary>True once the main scene may come.</summary>
    public bool Open { get; private set; }

    /// <summary>True while the picture is the loading screen's: the frame loop leaves it as it is.</summary>
    public bool ShowsLoading { get; private set; }

    /// <summary>Whether a scene may be loaded now (the boot scene always).</summary>
    public bool Allows(string scene)
    {
        if (Open || scene == GameBoot.BootScene)
            return true;
        // every sprite drawn at the size it is shown: the first sprites were read ahead at the last run's size,
        // and if the window came out another size the new ones are waited for (but not for ever)
        bool exact = _sprites.Pending == 0 || (_heldSince != 0 && Stopwatch.GetElapsedTime(_heldSince).TotalSeconds > MaxExactWaitSeconds);
        if (!_sprites.HasTextures(_firstScreen) || !exact || !_warmup.FirstReady(_picture.Letterbox.Scale))
        {
            if (_heldSince == 0)
                _heldSince = Stopwatch.GetTimestamp();
            return false;
        }
        Open = true;
        ShowsLoading = false;
        _bench?.Line($"bench first screen's sprites and fonts ready {Stopwatch.GetElapsedTime(_start).TotalMilliseconds:F1} ms after the loading screen began, the main scene held for them {(_heldSince == 0 ? 0 : Stopwatch.GetElapsedTime(_heldSince).TotalMilliseconds):F1} ms");
        return true;
    }

    /// <summary>Before each frame after the first (which comes as soon as it can): while the gate is shut, every
    /// finished sprite and start font is uploaded, and a long hold draws the loading screen into the picture. True
    /// when it drew (the picture is to be shown).</summary>
    public bool BeforeFrame()
    {
        if (Open || _frames++ == 0)
            return false;
        _sprites.Pump(int.MaxValue);
        _warmup.Install(int.MaxValue);
        if (_heldSince == 0 || Stopwatch.GetElapsedTime(_heldSince).TotalSeconds < LoadingFrameSeconds
            || Raylib.GetTime() - _lastLoadingFrame < LoadingFrameSeconds)
            return false;
        ShowsLoading = true;
        _loading.Build(_sprites.CountWithTextures(_firstScreen) / (float)Math.Max(1, _firstScreen.Count));
        LoadingPhase.DrawPicture(_picture, _renderer, _loading.Items, _world);
        _lastLoadingFrame = Raylib.GetTime();
        return true;
    }
}
