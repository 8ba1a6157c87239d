using System.Diagnostics;
using System.Numerics;
using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.Audio;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Demo;
using Paperdoor.Desktop.Input;
using Paperdoor.Desktop.Platform;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Platform;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;
using Paperdoor.Game.Validation;
using Raylib_cs;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The program's frame loop: window events, pointer samples, the world's frame, audio, then the picture,
/// drawn only when something in it changed (an unchanged frame only polls events and sleeps).
/// </summary>
public sealed class DesktopHost
{
    private const double ResizeSettleSeconds = 0.3;
    private const double IdleRepaintSeconds = 0.5;
    private static readonly Engine.Rendering.Color Background = new(0.93f, 0.9f, 0.82f);

    private readonly StartupOptions _options;
    private readonly long _processStart;

    public DesktopHost(StartupOptions options, long processStart)
    {
        _options = options;
        _processStart = processStart;
    }

    public int Run()
    {
        var bench = _options.Bench ? new BenchReport(Console.Out, _processStart) : null;
        var folders = GameFolders.ForCurrentUser();
        using var log = new StandardLog(Console.Error, folders.LogFile);
        var contentRoot = _options.ContentPath is { } given ? ContentFolder.Check(given) : ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (contentRoot is null)
        {
            log.Error(_options.ContentPath is { } chosen
                ? $"'{chosen}' is not a content folder (it has no sprites folder)."
                : "The content folder was not found beside the program or above it.");
            return 3;
        }
        if (_options.Validate)
            return GameContentRules.Validate(contentRoot, Console.Out);
        ContentLibrary content;
        try
        {
            content = GameBoot.OpenContent(contentRoot);
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            return 3;
        }

        // The first scene's sprites are read or parsed on workers while the window opens.
        var rasterCache = OpenRasterCache(log);
        using var sprites = new SpriteTextureCache(contentRoot, log, rasterCache);
        bool gameMode = !_options.Demo && !_options.BenchScene && content.Scenes.Exists(GameBoot.BootScene);
        IReadOnlyList<Sprite> sceneSprites;
        var laterSprites = new List<Sprite>();
        try
        {
            sceneSprites = gameMode ? FirstScreenSprites(content, laterSprites) : DemoScene.Sprites(content);
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            return 3;
        }
        // With the window's size known, the first scene's pixels are read from the disk cache while it opens.
        if (GameWindow.ExpectedPictureScale(_options) is { } expectedScale)
            sprites.Prepare(sceneSprites, expectedScale);
        else
            sprites.Preload(sceneSprites);

        using var window = GameWindow.Open(_options);
        // Textures must go before the window closes (disposal runs in reverse order).
        using var spritesOnGpu = sprites;
        bench?.Phase("window");
        using var picture = new PictureTarget();
        picture.Fit(window.Letterbox);
        using var services = DesktopServices.Create(log, folders, contentRoot, picture, new RaylibAudioDevice());
        if (_options.ResetProgress)
        {
            services.Preferences.DeleteAll();
            services.Preferences.Commit();
            log.Info("Progress and settings were reset.");
        }
        LoadLocalization(services, log);
        bench?.Phase("services");

        var world = new World(services.Engine, content, _options.Frames is null ? new RealTimeClock() : new FixedStepClock());
        world.Input.SetWindowSize(window.Width, window.Height);
        var startLanguage = StartLanguage.Of(_options.Language, services.Preferences, services.Engine.Platform);
        using var fonts = new FontLibrary(contentRoot, log, CodePoints(services), services.Localization.Table, startLanguage);
        var fontsByLanguage = RegisterFonts(content, fonts);
        world.TextMeasurer = new RaylibTextMeasurer(fonts);
        var layouts = new TextLayoutCache(fonts);
        var renderer = new DrawListRenderer(sprites, layouts);
        var loading = new LoadingScreen();
        var ads = new AdOverlayView(services.Ads);
        var debug = new DebugOverlay();
        var mouse = new MousePointerSource();
        bench?.Phase("fonts");

        // Rasterize the first scene's sprites and build the start language's font atlases behind a progress bar;
        // the glyphs are rasterized on a worker, only their textures are made here.
        var warmup = new FontWarmup(fonts.Faces, startLanguage);
        warmup.StartFirst(picture.Letterbox.Scale);
        // another language's glyphs are built when it is shown: the frame of the switch waits for them
        void LanguageShown()
        {
            if (fonts.ShowLanguage(services.Localization.CurrentLanguage))
                warmup.StartGrown(picture.Letterbox.Scale);
        }
        services.Localization.LanguageChanged += LanguageShown;
        sprites.Prepare(sceneSprites, picture.Letterbox.Scale);
        int atlases = warmup.Pending, total = sceneSprites.Count + atlases;
        double lastLoadingFrame = double.NegativeInfinity;
        long loadingStart = Stopwatch.GetTimestamp();
        double spritesReadyMs = 0, fontsReadyMs = 0;
        while (!Raylib.WindowShouldClose() && (sprites.Pending > 0 || !warmup.FirstReady(picture.Letterbox.Scale)))
        {
            if (spritesReadyMs == 0 && sprites.Pending == 0)
                spritesReadyMs = Stopwatch.GetElapsedTime(loadingStart).TotalMilliseconds;
            if (fontsReadyMs == 0 && warmup.FirstReady(picture.Letterbox.Scale))
                fontsReadyMs = Stopwatch.GetElapsedTime(loadingStart).TotalMilliseconds;
            sprites.Pump(int.MaxValue);
            if (warmup.Install(int.MaxValue) == 0)
                Thread.Sleep(1);
            // Show progress a few times a second; drawing every step would only slow the preparing down.
            if (Raylib.GetTime() - lastLoadingFrame > 0.1)
            {
                int spritesDone = Math.Max(0, sceneSprites.Count - sprites.Pending);
                int fontsDone = atlases - Math.Min(atlases, warmup.Pending);
                loading.Build((spritesDone + fontsDone) / (float)Math.Max(1, total));
                DrawPicture(picture, renderer, loading.Items, world);
                Raylib.BeginDrawing();
                picture.Present();
                Raylib.EndDrawing();
                lastLoadingFrame = Raylib.GetTime();
            }
            else
            {
                Raylib.PollInputEvents();
            }
        }
        sprites.Pump(int.MaxValue);
        bench?.Line($"bench loading screen: sprites ready after {spritesReadyMs:F1} ms, start language's fonts after {fontsReadyMs:F1} ms ({warmup.First.Count} of {fonts.Faces.Count} faces)");
        bench?.Phase("prepare");
        // The levels' sprites are made only for the levels that can come next; a level waits for its own.
        var levelSprites = new LevelSprites(laterSprites);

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
                log.Error(e.Message);
                return 3;
            }
        }
        else
        {
            if (_options.BenchScene)
                BenchScene.Build(world, content, fontsByLanguage.GetValueOrDefault("English"));
            else
                DemoScene.Build(world, content, fontsByLanguage);
            services.Ads.Initialize("paperdoor-desktop");
        }
        using var director = gameMode ? new GameDirector(world, content, _options, log, level => levelSprites.IsReady(sprites, level), ads) : null;
        bench?.Phase("scene");

        int lastVersion = -1;
        bool paused = false, wasInteractive = false, settled = true, forceDraw = true;
        double lastResize = 0, lastPresent = 0;
        int framesRun = 0;
        int fontUploads = 0;
        double fontUploadLongest = 0;
        bool menuReported = false, steady = false;
        int heldFrames = 0;
        var view = new PictureView(world.MainCamera.WorldToCanvasPixels, picture.Letterbox.Scale);
        var bannerStrip = BannerStrip.None(window.Width, window.Height);
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                // Closing is the application's pause: the game saves what it must.
                if (!paused)
                    world.Pause(true);
                break;
            }
            double now = Raylib.GetTime();

            if (GameWindow.FullscreenKeyPressed())
                window.ToggleFullscreen();
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                debug.Visible = !debug.Visible;
                forceDraw = true;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) && !ads.CapturesPointer)
            {
                if (gameMode)
                    BackNavigation.Press();
                BackPressed?.Invoke();
            }

            bool shouldPause = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            if (shouldPause != paused && _options.Frames is null)
            {
                paused = shouldPause;
                world.Pause(paused);
            }

            // a loaded banner gets its own strip below the picture, so it never covers the game
            var strip = ads.BannerShown ? BannerStrip.For(window.Width, window.Height) : BannerStrip.None(window.Width, window.Height);
            var letterbox = window.LetterboxAbove(strip);
            if (letterbox != picture.Letterbox || strip != bannerStrip)
            {
                bannerStrip = strip;
                if (picture.Fit(letterbox))
                    forceDraw = true;
                // the pointer maps into the window area above the strip, where the picture is letterboxed
                world.Input.SetWindowSize(window.Width, strip.GameHeight);
                view = new PictureView(world.MainCamera.WorldToCanvasPixels, letterbox.Scale);
                lastResize = now;
                settled = false;
                sprites.AllowNewSizes = false;
                forceDraw = true;
            }
            else if (!settled && now - lastResize > ResizeSettleSeconds)
            {
                settled = true;
                sprites.AllowNewSizes = true;
                forceDraw = true;
            }

            // A level whose textures are not all there yet (one picked in the level select that was not kept)
            // is held back: the world waits and the last picture stays until the worker has loaded them.
            bool holding = gameMode && KeepLevelSprites(levelSprites, sprites, picture.Letterbox.Scale, director);
            if (holding)
                heldFrames++;

            var samples = mouse.Read();
            if (ads.CapturesPointer)
            {
                foreach (var s in samples)
                    if (s.Phase == PointerPhase.Up && s.Button == PointerButton.Primary && letterbox.Contains(s.WindowPosition))
                        ads.Click(letterbox.WindowToReference(s.WindowPosition));
            }
            else if (director is not { OwnsPointer: true } && !holding)
            {
                foreach (var s in samples)
                    world.Input.Enqueue(s);
            }

            try
            {
                if (!holding)
                {
                    director?.BeforeFrame();
                    world.Step();
                }
            }
            catch (ContentException e)
            {
                // a scene or template loaded during the frame is broken: nothing sound can follow
                return ContentFailure.Refuse(log, e);
            }
            services.Ads.Update(world.Time.DeltaTime);
            services.Audio.Update();

            var pointerScreen = world.Input.Mapping.WindowToReference(mouse.Position);
            bool interactive = !ads.CapturesPointer && PointerAffordance.IsInteractive(world.Input.HitTest(pointerScreen));
            if (interactive != wasInteractive)
            {
                Raylib.SetMouseCursor(interactive ? MouseCursor.PointingHand : MouseCursor.Default);
                wasInteractive = interactive;
            }

            bool changed = sprites.Pump() | ads.Update() | forceDraw | (debug.Visible && samples.Length > 0);
            if (world.DrawList.Version != lastVersion)
            {
                lastVersion = world.DrawList.Version;
                changed = true;
            }
            framesRun++;
            bool last = _options.Frames is { } limit && framesRun >= limit;
            if ((changed || last) && !holding)
            {
                picture.Begin();
                Raylib.ClearBackground(ColorBytes.From(Background));
                renderer.Draw(world.DrawList.Items, view);
                renderer.Draw(ads.Items, view);
                if (debug.Visible)
                {
                    var p = world.MainCamera.ScreenToWorld(pointerScreen, 10f);
                    var picturePoint = (mouse.Position - new Vector2(letterbox.X, letterbox.Y));
                    debug.Draw(world, view, new Vector2(p.X, p.Y), picturePoint);
                }
                picture.End();
                forceDraw = false;
            }
            if (changed || last || now - lastPresent > IdleRepaintSeconds)
            {
                Raylib.BeginDrawing();
                picture.Present();
                if (bannerStrip.Height > 0)
                    renderer.Draw(ads.BannerItems, new PictureView(Matrix3x2.Identity, bannerStrip.Scale, new Vector2(bannerStrip.BannerX, bannerStrip.Y)));
                if (last && _options.ScreenshotPath is { } shot)
                {
                    if (WindowScreenshot.Write(shot))
                        log.Info($"Screenshot written to '{shot}'.");
                    else
                        log.Error($"The screenshot could not be written to '{shot}'.");
                }
                Raylib.EndDrawing();
                lastPresent = now;
            }
            else
            {
                // Nothing new to show: keep events flowing at the frame rate without touching the GPU.
                Raylib.PollInputEvents();
                SleepUntilNextFrame(now);
            }
            // the other languages' atlases: rasterized on the worker from the first frame on, one upload a frame
            if (framesRun == 1)
                warmup.StartLater(picture.Letterbox.Scale);
            else if (warmup.Pending > 0)
            {
                long uploadStart = Stopwatch.GetTimestamp();
                if (warmup.Install(1) > 0)
                {
                    fontUploads++;
                    fontUploadLongest = Math.Max(fontUploadLongest, Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds);
                }
            }
            if (bench is not null)
            {
                if (framesRun == 1)
                    bench.Phase("first frame");
                if (gameMode && !menuReported && UIManager.instance?.GetBox(UIBoxType.MenuForm)?.GetComponent<UIBoxBase>() is { Interactable: true })
                {
                    menuReported = true;
                    bench.Phase("menu ready");
                }
                steady = steady || (menuReported || !gameMode) && warmup.Pending == 0 && sprites.Pending == 0;
                bench.Frame(changed && !holding, steady);
            }
            if (last)
            {
                // the end of an automated run is a quit like a window close: the game stores what it must
                if (!paused)
                    world.Pause(true);
                break;
            }
        }
        bench?.Finish(sprites.Stalls, sprites.TextureCount, sprites.TextureBytes, rasterCache?.Hits ?? 0);
        bench?.Line($"bench frames held for a level's sprites: {heldFrames}");
        bench?.Line($"bench font atlases uploaded after the first frame: {fontUploads}, longest upload {fontUploadLongest:F1} ms, still pending {warmup.Pending}");
        if (bench is not null)
        {
            foreach (var face in fonts.Faces)
                bench.Line($"bench font {face.Name}: atlases {face.AtlasBytes / 1048576.0:F1} MiB");
        }
        services.Preferences.Commit();
        return 0;
    }

    /// <summary>The rasterized sprites of earlier runs, or null (and a warning) when the folder cannot be made.</summary>
    private static RasterDiskCache? OpenRasterCache(Engine.Services.ILog log)
    {
        try
        {
            var folder = UserFolders.EnsurePrivateFolder(Path.Combine(UserFolders.PrivateCacheFolder(GameFolders.AppName), "sprites"));
            return new RasterDiskCache(folder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Sprites will not be cached on disk: {e.Message}");
            return null;
        }
    }

    /// <summary>The sprites of the menus, the boxes and the scenery, prepared behind the loading screen; the
    /// levels' own sprites (folders levelNN) go to <paramref name="levels"/>, to be made in the background.</summary>
    private static IReadOnlyList<Sprite> FirstScreenSprites(ContentLibrary content, List<Sprite> levels)
    {
        var names = content.Sprites.Names;
        var first = new List<Sprite>(names.Count);
        foreach (var name in names)
        {
            // the demo scene's own sprites are never shown by the game
            if (name.StartsWith("demo/", StringComparison.Ordinal))
                continue;
            (LevelSprites.LevelOf(name) is not null ? levels : first).Add(content.GetSprite(name));
        }
        return first;
    }

    /// <summary>Keeps the textures of the level played and the next one (in the menu: the highest unlocked one,
    /// what the level select offers first) and of a level the command line starts; true while the level played
    /// still waits for its textures.</summary>
    private static bool KeepLevelSprites(LevelSprites levels, SpriteTextureCache sprites, float scale, GameDirector? director)
    {
        if (!GameShortcuts.MainSceneReady)
            return false;
        int current = LevelManager.instance.CurrentLevelNumber;
        int next = current > 0 ? current + 1 : Math.Max(1, ArchiveManager.instance?.MinUnLockLevel ?? 1);
        levels.Keep(sprites, scale, current, next, director?.PendingLevel ?? 0);
        return current > 0 && !levels.IsReady(sprites, current);
    }

    /// <summary>Esc: the game's "back".</summary>
    public event Action? BackPressed;

    private static void SleepUntilNextFrame(double frameStart)
    {
        var left = 1.0 / 60.0 - (Raylib.GetTime() - frameStart);
        if (left > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    private static void DrawPicture(PictureTarget picture, DrawListRenderer renderer, ReadOnlySpan<DrawItem> items, World world)
    {
        picture.Begin();
        Raylib.ClearBackground(ColorBytes.From(Background));
        renderer.Draw(items, new PictureView(world.MainCamera.WorldToCanvasPixels, picture.Letterbox.Scale));
        picture.End();
    }

    private void LoadLocalization(DesktopServices services, Engine.Services.ILog log)
    {
        const string table = "Localization";
        try
        {
            if (File.Exists(services.Localization.PathOf(table)))
                services.Localization.Load(table);
            else
                log.Warn("No localization table in content/localization; texts show their keys.");
        }
        catch (Exception e) when (e is IOException or Engine.Services.Localization.LocalizationFormatException)
        {
            log.Error(e.Message);
        }
        if (_options.Language is { } language)
            services.Localization.SetLanguage(language);
    }

    private static IEnumerable<int> CodePoints(DesktopServices services)
    {
        var set = new HashSet<int>(services.Localization.CodePoints());
        foreach (var (_, text) in DemoScene.Greetings)
            foreach (var r in text.EnumerateRunes())
                set.Add(r.Value);
        foreach (var r in (DemoScene.Title + "长的中文句子也会在任何两个字之间换行，直到放得下为止。").EnumerateRunes())
            set.Add(r.Value);
        return set;
    }

    /// <summary>Registers every font in content/fonts and guesses each one's language from its file name.</summary>
    private static Dictionary<string, EFont> RegisterFonts(ContentLibrary content, FontLibrary fonts)
    {
        var byLanguage = new Dictionary<string, EFont>(StringComparer.Ordinal);
        foreach (var name in content.Fonts.Names)
        {
            var font = content.GetFont(name);
            fonts.Register(font);
            var language = FontLanguages.Guess(name);
            if (language is not null)
                byLanguage.TryAdd(language, font);
        }
        if (byLanguage.TryGetValue("English", out var latin))
            byLanguage.TryAdd("Indonesian", latin);
        return byLanguage;
    }
}
