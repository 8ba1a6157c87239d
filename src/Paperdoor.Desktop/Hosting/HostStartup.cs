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
/// The start-up, in its order: content, the first sprites (read while the window opens), window, services,
/// world and fonts, the loading screen, then the first scene. Hands the frame loop a <see cref="HostSession"/>,
/// or null and an exit code when the program must not go on.
/// </summary>
internal sealed class HostStartup
{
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
        if (OpenContent(out var contentRoot, out exitCode) is not { } content)
            return null;
        // The first scene's sprites are read or parsed on workers while the window opens.
        var rasterCache = StartSprites.OpenRasterCache(_log);
        var session = new HostSession(new SpriteTextureCache(contentRoot, _log, rasterCache), rasterCache);
        try
        {
            exitCode = Build(session, contentRoot, content);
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

    /// <summary>The content folder and its library, or null (and the exit code) when they cannot be had or
    /// --validate asked only for the content check.</summary>
    private ContentLibrary? OpenContent(out string contentRoot, out int exitCode)
    {
        contentRoot = "";
        var found = _options.ContentPath is { } given ? ContentFolder.Check(given) : ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (found is null)
        {
            _log.Error(_options.ContentPath is { } chosen
                ? $"'{chosen}' is not a content folder (it has no sprites folder)."
                : "The content folder was not found beside the program or above it.");
            exitCode = 3;
            return null;
        }
        contentRoot = found;
        if (_options.Validate)
        {
            exitCode = GameContentRules.Validate(contentRoot, Console.Out);
            return null;
        }
        try
        {
            exitCode = 0;
            return GameBoot.OpenContent(contentRoot);
        }
        catch (ContentException e)
        {
            _log.Error(e.Message);
            exitCode = 3;
            return null;
        }
    }

    private int Build(HostSession session, string contentRoot, ContentLibrary content)
    {
        var sprites = session.Sprites;
        bool gameMode = !_options.Demo && !_options.BenchScene && content.Scenes.Exists(GameBoot.BootScene);
        session.GameMode = gameMode;
        IReadOnlyList<Sprite> sceneSprites;
        var laterSprites = new List<Sprite>();
        var shownLater = new List<Sprite>();
        try
        {
            sceneSprites = gameMode ? StartSprites.FirstScreen(content, laterSprites, shownLater) : DemoScene.Sprites(content);
        }
        catch (ContentException e)
        {
            _log.Error(e.Message);
            return 3;
        }
        // With the window's size known, the first scene's pixels are read from the disk cache while it opens.
        if (GameWindow.ExpectedPictureScale(_options) is { } expectedScale)
            sprites.Prepare(sceneSprites, expectedScale);
        else
            sprites.Preload(sceneSprites);

        NativeChatter.SendToLogFile(_log);
        if (GameWindow.Open(_options) is not { } opened)
        {
            _log.Error("The game's window could not be opened: no display was found.");
            return 1;
        }
        var window = session.Window = opened;
        _bench?.Phase("window");
        var picture = session.Picture = new PictureTarget();
        picture.Fit(window.Letterbox);
        var services = session.Services = DesktopServices.Create(_log, _folders, contentRoot, picture, new RaylibAudioDevice());
        if (_options.ResetProgress)
        {
            services.Preferences.DeleteAll();
            services.Audio.SetMute(false);
            services.Preferences.Commit();
            _log.Info("Progress and settings were reset.");
        }
        if (!StartLocalization.Load(services, _log, _options.Language))
            return ContentFailure.ExitCode;
        _bench?.Phase("services");

        var world = session.World = new World(services.Engine, content, _options.Frames is null ? new RealTimeClock() : new FixedStepClock());
        world.Input.SetWindowSize(window.Width, window.Height);
        var startLanguage = StartLanguage.Of(_options.Language, services.Preferences, services.Engine.Platform);
        var fonts = session.Fonts = new FontLibrary(contentRoot, _log, FontSetup.CodePoints(services), services.Localization.Table, startLanguage);
        var fontsByLanguage = FontSetup.Register(content, fonts);
        services.Notice.FontOfLanguage = () => InterfaceFont(content, services.Localization.CurrentLanguage);
        session.Quit = new QuitConfirm(services.Localization, SpriteOrNone(content, "ui/panel_small"), SpriteOrNone(content, "ui/button_tomato"), SpriteOrNone(content, "ui/button_teal"))
        {
            FontOfLanguage = () => InterfaceFont(content, services.Localization.CurrentLanguage),
        };
        session.Highlights = new AffordanceHighlights(SpriteOrNone(content, "ui/tap_ring"));
        world.TextMeasurer = new RaylibTextMeasurer(fonts);
        var layouts = new TextLayoutCache(fonts);
        session.Renderer = new DrawListRenderer(sprites, layouts);
        var loading = new LoadingScreen();
        var ads = session.Ads = new AdOverlayView(services.Ads, new HouseAdLook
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
        var hookFailure = WindowEventHook.TryInstall();
        if (hookFailure is not null)
            _log.Warn($"Quick clicks may be missed: {hookFailure}.");
        session.Mouse = new MousePointerSource(WindowEventHook.Installed);
        session.Keys = new KeyTapSource(WindowEventHook.Installed);
        _bench?.Phase("fonts");

        var warmup = session.Warmup = new FontWarmup(fonts.Faces, startLanguage);
        warmup.StartFirst(picture.Letterbox.Scale);
        services.Localization.LanguageChanged += session.LanguageShown;
        sprites.Prepare(sceneSprites, picture.Letterbox.Scale);
        LoadingPhase.Run(session, loading, sceneSprites, _bench);
        _bench?.Phase("prepare");
        // The levels' sprites are made only for the levels that can come next; a level waits for its own.
        var levelSprites = session.LevelSprites = new LevelSprites(laterSprites);
        sprites.WarmDisk(shownLater, picture.Letterbox.Scale);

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
                return 3;
            }
        }
        else
        {
            BuildDemo(world, content, fontsByLanguage);
            services.Ads.Initialize("paperdoor-desktop");
        }
        session.Director = gameMode ? new GameDirector(world, content, _options, _log, level => levelSprites.IsReady(sprites, level), ads) : null;
        session.LiveReload = gameMode && _options.Watch ? new LiveReload(contentRoot, _log, sprites) : null;
        _bench?.Phase("scene");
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
