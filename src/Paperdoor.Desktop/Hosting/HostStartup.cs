using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.Audio;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Demo;
using Paperdoor.Desktop.Input;
using Paperdoor.Desktop.Platform;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Validation;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The start-up, in its order: content; then the window on this thread while services, texts, fonts and the
/// first scene are made on a worker; then the loading screen for that scene's own sprites only; the rest of the
/// first screen follows behind it (<see cref="FirstScreenGate"/>). Hands the frame loop a <see cref="HostSession"/>,
/// or null and an exit code when the program must not go on.
/// </summary>
internal sealed class HostStartup
{
    private const string NoWindow = "The game's window could not be opened: no display was found.";
    private readonly StartupOptions _options;
    private readonly BenchReport? _bench;
    private readonly GameFolders _folders;
    private readonly StandardLog _log;

    public HostStartup(StartupOptions options, BenchReport? bench, GameFolders folders, StandardLog log)
    {
        _options = options;
        _bench = bench;
        _folders = folders;
        _log = log;
    }

    public HostSession? Start(out int exitCode)
    {
        if (FindContent(out exitCode) is not { } contentRoot)
            return null;
        var rasterCache = StartSprites.OpenRasterCache(_log);
        var session = new HostSession(new SpriteTextureCache(contentRoot, _log, rasterCache), rasterCache);
        try
        {
            exitCode = Build(session, contentRoot);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        if (exitCode == 0)
            return session;
        session.Dispose();
        return null;
    }

    /// <summary>The content folder, or null (and the exit code) when there is none or --validate asked only for
    /// the content check.</summary>
    private string? FindContent(out int exitCode)
    {
        exitCode = 0;
        var found = _options.ContentPath is { } given ? ContentFolder.Check(given) : ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (found is null)
        {
            _log.Error(_options.ContentPath is { } chosen
                ? $"'{chosen}' is not a content folder (it has no sprites folder)."
                : "The content folder was not found beside the program or above it.");
            exitCode = 3;
            return null;
        }
        if (_options.Validate)
        {
            exitCode = GameContentRules.Validate(found, Console.Out);
            return null;
        }
        return found;
    }

    private int Build(HostSession session, string contentRoot)
    {
        if (!GameWindow.HasDisplay())
        {
            _log.Error(NoWindow);
            return 1;
        }
        session.Picture = new PictureTarget();
        NativeChatter.SendToLogFile(_log);
        // Everything that needs no window (content, services, texts, fonts, the boot scene) is made on a worker
        // while the window opens on this thread; GL calls stay here. Once the window's size is known the worker
        // queues the first sprites at it.
        var windowScale = new TaskCompletionSource<float?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var made = Task.Run(() => MakeParts(session, contentRoot, windowScale.Task));
        GameWindow? opened = null;
        try
        {
            opened = GameWindow.Open(_options);
        }
        catch
        {
            // the worker fills the session in: let it finish before the session is released
            windowScale.TrySetResult(null);
            ((IAsyncResult)made).AsyncWaitHandle.WaitOne();
            throw;
        }
        windowScale.TrySetResult(opened?.Letterbox.Scale);
        session.Window = opened;
        _bench?.Phase("window");
        if (opened is not null)
        {
            session.Picture.Fit(opened.Letterbox);
            PipelineWarmup.Run(session.Picture);
            _bench?.Phase("pipeline");
        }
        var parts = made.GetAwaiter().GetResult();
        _bench?.Line($"bench made beside the window: {parts.Report}");
        _bench?.Phase("waited");
        if (opened is null)
        {
            _log.Error(NoWindow);
            return 1;
        }
        if (parts.ExitCode != 0)
            return parts.ExitCode;
        return Finish(session, contentRoot, parts.Content!, opened, parts);
    }

    /// <summary>The start-up's share that needs no GL, run beside the window's opening.</summary>
    private StartParts MakeParts(HostSession session, string contentRoot, Task<float?> windowScale)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var parts = new StartParts();
        var sprites = session.Sprites;
        ContentLibrary content;
        try
        {
            content = parts.Content = GameBoot.OpenContent(contentRoot);
        }
        catch (ContentException e)
        {
            _log.Error(e.Message);
            return parts.Failed(3);
        }
        bool gameMode = session.GameMode = !_options.Demo && !_options.BenchScene && content.Scenes.Exists(GameBoot.BootScene);
        parts.Lap(clock, "content");
        try
        {
            parts.FirstScreen = gameMode ? StartSprites.FirstScreen(content, parts.Levels, parts.ShownLater) : DemoScene.Sprites(content);
            parts.FirstScene = gameMode ? StartSprites.Shown(content.LoadScene(GameBoot.BootScene).Roots) : parts.FirstScreen;
        }
        catch (ContentException e)
        {
            _log.Error(e.Message);
            return parts.Failed(3);
        }
        // The first scene's pixels, then the rest of the first screen's, are read from the disk cache while the
        // window opens, at the size the command line gives or the last run had; with neither (a first start) the
        // first scene's files are parsed ahead, to be rasterized first.
        var early = GameWindow.ExpectedPictureScale(_options) ?? StartSprites.RememberedScale(session.RasterCache);
        if (early is { } earlyScale)
        {
            sprites.Prepare(parts.FirstScene, earlyScale);
            sprites.Prepare(parts.FirstScreen, earlyScale);
        }
        else
        {
            sprites.Preload(parts.FirstScene);
        }
        parts.Lap(clock, "sprites listed");

        var services = session.Services = DesktopServices.Create(_log, _folders, contentRoot, session.Picture!, new RaylibAudioDevice());
        if (_options.ResetProgress)
        {
            services.Preferences.DeleteAll();
            services.Audio.SetMute(false);
            services.Preferences.Commit();
            _log.Info("Progress and settings were reset.");
        }
        if (!StartLocalization.Load(services, _log, _options.Language))
            return parts.Failed(ContentFailure.ExitCode);
        parts.Lap(clock, "services");

        var world = session.World = new World(services.Engine, content, _options.Frames is null ? new RealTimeClock() : new FixedStepClock());
        var startLanguage = parts.StartLanguage = StartLanguage.Of(_options.Language, services.Preferences, services.Engine.Platform);
        var fonts = session.Fonts = new FontLibrary(contentRoot, _log, FontSetup.CodePoints(services), services.Localization.Table, startLanguage);
        parts.FontsByLanguage = FontSetup.Register(content, fonts);
        services.Notice.FontOfLanguage = () => InterfaceFont(content, services.Localization.CurrentLanguage);
        session.Quit = new QuitConfirm(services.Localization, SpriteOrNone(content, "ui/panel_small"), SpriteOrNone(content, "ui/button_tomato"), SpriteOrNone(content, "ui/button_teal"))
        {
            FontOfLanguage = () => InterfaceFont(content, services.Localization.CurrentLanguage),
        };
        session.Highlights = new AffordanceHighlights(SpriteOrNone(content, "ui/tap_ring"));
        world.TextMeasurer = new RaylibTextMeasurer(fonts);
        session.Renderer = new DrawListRenderer(sprites, new TextLayoutCache(fonts));
        session.Ads = new AdOverlayView(services.Ads, new HouseAdLook
        {
            Texts = services.Localization,
            Icons = Array.ConvertAll(HouseAdLook.Games, game => SpriteOrNone(content, "promo/" + game)),
            Card = SpriteOrNone(content, "ui/panel_large"),
            Button = SpriteOrNone(content, "ui/button_green"),
            CloseButton = SpriteOrNone(content, "ui/round_tomato"),
            CloseIcon = SpriteOrNone(content, "ui/icon_close"),
            TitleFont = content.Fonts.Exists("Comfortaa-Bold") ? content.GetFont("Comfortaa-Bold") : null,
            TextFont = () => InterfaceFont(content, services.Localization.CurrentLanguage),
        });
        session.Debug = new DebugOverlay();
        WindowEventHook.FindSymbols();
        parts.Lap(clock, "fonts and input");

        if (gameMode)
        {
            try
            {
                GameBoot.BeginRun(content);
                world.LoadScene(GameBoot.BootScene);
            }
            catch (Exception e) when (e is ContentException or InvalidDataException)
            {
                // broken content: say why and refuse to start
                _log.Error(e.Message);
                return parts.Failed(3);
            }
            parts.Lap(clock, "boot scene");
        }
        // The first frame waits only for the first scene's own sprites, queued first; the rest of the first
        // screen is made while that scene shows, and the main scene waits for them.
        if (windowScale.GetAwaiter().GetResult() is { } scale)
        {
            sprites.Prepare(parts.FirstScene, scale);
            sprites.Prepare(parts.FirstScreen, scale);
            if (scale != early)
                StartSprites.RememberScale(session.RasterCache, scale);
        }
        return parts;
    }

    /// <summary>The rest, on this thread once the window is open: what needs GL or the window's size.</summary>
    private int Finish(HostSession session, string contentRoot, ContentLibrary content, GameWindow window, StartParts parts)
    {
        var sprites = session.Sprites;
        var picture = session.Picture!;
        var services = session.Services!;
        var world = session.World!;
        bool gameMode = session.GameMode;
        picture.Fit(window.Letterbox);
        world.Input.SetWindowSize(window.Width, window.Height);
        var hookFailure = WindowEventHook.TryInstall();
        if (hookFailure is not null)
            _log.Warn($"Quick clicks may be missed: {hookFailure}.");
        session.Mouse = new MousePointerSource(WindowEventHook.Installed);
        session.Keys = new KeyTapSource(WindowEventHook.Installed);

        var warmup = session.Warmup = new FontWarmup(session.Fonts!.Faces, parts.StartLanguage);
        warmup.StartFirst(picture.Letterbox.Scale);
        services.Localization.LanguageChanged += session.LanguageShown;
        if (!gameMode)
        {
            BuildDemo(world, content, parts.FontsByLanguage);
            services.Ads.Initialize("paperdoor-desktop");
        }
        LoadingPhase.Run(session, new LoadingScreen(), parts.FirstScene, waitForFonts: !gameMode, _bench);
        if (gameMode)
        {
            var gate = session.Gate = new FirstScreenGate(session, parts.FirstScreen, _bench);
            world.SceneReady = gate.Allows;
        }
        _bench?.Phase("prepare");
        // The levels' sprites are made only for the levels that can come next; a level waits for its own.
        var levelSprites = session.LevelSprites = new LevelSprites(parts.Levels);
        sprites.WarmDisk(parts.ShownLater, picture.Letterbox.Scale);
        session.Director = gameMode ? new GameDirector(world, content, _options, _log, level => levelSprites.IsReady(sprites, level), session.Ads!) : null;
        session.LiveReload = gameMode && _options.Watch ? new LiveReload(contentRoot, _log, sprites) : null;
        return 0;
    }

    private static Sprite? SpriteOrNone(ContentLibrary content, string name) => content.Sprites.Exists(name) ? content.GetSprite(name) : null;

    private static EFont? InterfaceFont(ContentLibrary content, string language)
    {
        var name = InterfaceFonts.NameFor(language);
        return content.Fonts.Exists(name) ? content.GetFont(name) : null;
    }

    private void BuildDemo(World world, ContentLibrary content, Dictionary<string, EFont> fontsByLanguage)
    {
        if (_options.BenchScene)
            BenchScene.Build(world, content, fontsByLanguage.GetValueOrDefault("English"));
        else
            DemoScene.Build(world, content, fontsByLanguage);
    }
}
