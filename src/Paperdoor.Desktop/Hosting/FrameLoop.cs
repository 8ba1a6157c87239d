using System.Diagnostics;
using System.Numerics;
using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Input;
using Paperdoor.Desktop.Platform;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The program's frame loop: window events, pointer samples, the world's frame, audio, then the picture,
/// drawn only when something in it changed (an unchanged frame only polls events and sleeps). The picture is
/// drawn straight into the window at its place between the bars; <see cref="PictureTarget"/> is drawn only for
/// a share picture. Closing the window and the end of a --frames run are the application's pause.
/// </summary>
internal sealed class FrameLoop
{
    private const double ResizeSettleSeconds = 0.3;
    private const double IdleRepaintSeconds = 0.5;
    private const int RevealRefreshFrames = 10;

    // Motion that plays by itself (a swinging lamp, a wiggle) is drawn at a lower rate once the player has
    // left the mouse and keys alone for a moment; any input brings the full rate back at once.
    private const double AmbientAfterSeconds = 1.0;
    private const double AmbientFrameSeconds = 1.0 / 30.0;

    private readonly StartupOptions _options;
    private readonly ILog _log;
    private readonly BenchReport? _bench;
    private readonly Action _backPressed;
    private readonly bool _gameMode;
    private readonly SpriteTextureCache _sprites;
    private readonly GameWindow _window;
    private readonly PictureTarget _picture;
    private readonly DesktopServices _services;
    private readonly World _world;
    private readonly FontWarmup _warmup;
    private readonly DrawListRenderer _renderer;
    private readonly AdOverlayView _ads;
    private readonly DebugOverlay _debug;
    private readonly MousePointerSource _mouse;
    private readonly KeyTapSource _keys;
    private readonly PointerRouter _router = new();
    private readonly BoxFocus _focus = new();
    private readonly QuitConfirm _quit;
    private readonly AffordanceHighlights _highlights;
    private SceneObject? _hover, _focused;
    private bool _reveal;
    private int _keysRead;
    private readonly LevelSprites _levelSprites;
    private readonly FirstScreenGate? _firstScreen;
    private readonly GameDirector? _director;
    private readonly LiveReload? _liveReload;

    private int _lastVersion = -1;
    private bool _paused, _wasInteractive, _settled = true, _forceDraw = true;
    private double _lastResize, _lastPresent, _lastInput, _lastDraw;
    private int _framesRun;
    private bool _menuReported, _steady;
    private PictureView _view;
    private BannerStrip _bannerStrip;
    private Letterbox _letterbox;
    private Vector2 _pointerScreen;
    private readonly Action _redrawKept;
    private readonly WindowSubCopy? _subCopy;
    private readonly ChangedArea _changes = new();
    // the window's back buffer holds the whole current picture (it is shown by copying, not swapped)
    private bool _kept;

    public FrameLoop(HostSession session, StartupOptions options, ILog log, BenchReport? bench, Action backPressed)
    {
        _options = options;
        _log = log;
        _bench = bench;
        _backPressed = backPressed;
        _gameMode = session.GameMode;
        _sprites = session.Sprites;
        _window = session.Window!;
        _picture = session.Picture!;
        _services = session.Services!;
        _world = session.World!;
        _warmup = session.Warmup!;
        _renderer = session.Renderer!;
        _ads = session.Ads!;
        _debug = session.Debug!;
        _mouse = session.Mouse!;
        _keys = session.Keys!;
        _quit = session.Quit!;
        _highlights = session.Highlights!;
        _levelSprites = session.LevelSprites!;
        _firstScreen = session.Gate;
        _director = session.Director;
        _liveReload = session.LiveReload;
        _view = new PictureView(_world.MainCamera.WorldToCanvasPixels, _picture.Letterbox.Scale);
        _bannerStrip = BannerStrip.None(_window.Width, _window.Height);
        _redrawKept = DrawKeptPicture;
        _subCopy = WindowSubCopy.ForCurrentWindow();
    }

    public int HeldFrames { get; private set; }

    public int FontUploads { get; private set; }

    public double FontUploadLongest { get; private set; }

    /// <summary>Runs until the window closes or the --frames run ends (0), or content breaks (its exit code).</summary>
    public int Run()
    {
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                // Closing is the application's pause: the game saves what it must.
                if (!_paused)
                    _world.Pause(true);
                return 0;
            }
            if (_quit.QuitChosen)
            {
                if (!_paused)
                    _world.Pause(true);
                return 0;
            }
            double now = Raylib.GetTime();
            ReadKeys();
            FollowFocus();
            FitPicture(now);
            bool loadingDrawn = _firstScreen?.BeforeFrame() ?? false;

            // A level whose textures are not all there yet (one picked in the level select that was not kept)
            // is held back: the world waits and the last picture stays until the worker has loaded them.
            bool holding = _gameMode && LevelSpriteKeeping.Keep(_levelSprites, _sprites, _picture.Letterbox.Scale, _director);
            if (holding)
                HeldFrames++;

            var samples = _mouse.Read();
            if (samples.Length > 0 || _keysRead > 0)
                _lastInput = now;
            FeedPointer(samples, holding);
            try
            {
                if (!holding)
                {
                    _liveReload?.BeforeFrame(now);
                    _director?.BeforeFrame();
                    _world.Step();
                }
            }
            catch (ContentException e)
            {
                // a scene or template loaded during the frame is broken: nothing sound can follow
                return ContentFailure.Refuse(_log, e);
            }
            catch (Engine.Services.Localization.LocalizationFormatException e)
            {
                // the texts' table read again during a frame (the archive's start) is missing or broken
                _log.Error($"Broken content, the game cannot go on: {e.Message}");
                return ContentFailure.ExitCode;
            }
            _services.Ads.Update(_world.Time.DeltaTime);
            _services.Audio.Update();

            var pointerScreen = _pointerScreen = _world.Input.Mapping.WindowToReference(_mouse.Position);
            UpdateCursor(pointerScreen);
            FollowKeyboardFocus();

            bool others = _sprites.Pump() | _ads.Update() | _services.Notice.Update(_world.Time.DeltaTime) | _quit.Update() | _forceDraw
                | (_debug.Visible && samples.Length > 0) | _liveReload is { Changed: true };
            bool changed = others;
            // the benchmark scene is the busy frame: every one of its frames is drawn
            bool ambient = !_options.BenchScene && now - _lastInput > AmbientAfterSeconds && now - _lastDraw < AmbientFrameSeconds - 0.002;
            if (_world.DrawList.Version != _lastVersion && !ambient)
            {
                _lastVersion = _world.DrawList.Version;
                changed = true;
            }
            _framesRun++;
            bool last = _options.Frames is { } limit && _framesRun >= limit;
            bool repaint = now - _lastPresent > IdleRepaintSeconds;
            if (_firstScreen is { ShowsLoading: true } && !last)
                ShowLoading(now, loadingDrawn || repaint);
            else if (_subCopy is not null && !_options.BenchScene && now - _lastInput > AmbientAfterSeconds && !last && !holding)
                ShowKept(now, changed, others, repaint);
            else
                Show(now, changed, last, holding, repaint);
            UploadLaterFonts();
            if (_bench is not null)
                CountBenchFrame(changed && !holding);
            if (last)
            {
                // the end of an automated run is a quit like a window close: the game stores what it must
                if (!_paused)
                    _world.Pause(true);
                return 0;
            }
        }
    }

    /// <summary>Draws the picture whole into the window and shows it by swapping.</summary>
    private void Show(double now, bool changed, bool last, bool holding, bool repaint)
    {
        // drawn straight into the window, an unchanged picture is shown again only by drawing it again;
        // while a level is held back the window keeps its last picture (a --frames run still ends on one)
        if ((changed || last || repaint) && (!holding || last))
        {
            DrawWindow();
            _forceDraw = false;
            _lastDraw = Raylib.GetTime();
            Present(now, last);
            // swapped: what the back buffer holds now is undefined
            _kept = false;
        }
        else
        {
            // Nothing new to show: keep events flowing at the frame rate without touching the GPU.
            Raylib.PollInputEvents();
            SleepUntilNextFrame(now);
        }
    }

    /// <summary>A cold start's wait for the first screen: the loading screen's picture, kept in the render texture.</summary>
    private void ShowLoading(double now, bool drawn)
    {
        if (drawn)
        {
            Raylib.BeginDrawing();
            _picture.Present();
            Raylib.EndDrawing();
            _lastPresent = now;
            _kept = false;
            _forceDraw = true;
        }
        else
        {
            Raylib.PollInputEvents();
            SleepUntilNextFrame(now);
        }
    }

    /// <summary>
    /// With the player resting, the window's back buffer holds the whole picture and is never swapped: a frame
    /// in which only a few things moved draws and shows just the rectangles around them, any other change the
    /// whole picture.
    /// </summary>
    private void ShowKept(double now, bool changed, bool others, bool repaint)
    {
        var items = _world.DrawList.Items;
        if (changed && _kept && !others && !_reveal && _focused is null && !_debug.Visible
            && _changes.TryFind(items, _view, _letterbox.Width, _letterbox.Height))
        {
            // all parts drawn before the first is shown: the drawing is finished in one go
            Raylib.BeginDrawing();
            foreach (var area in _changes.Areas)
                DrawPart(area);
            foreach (var area in _changes.Areas)
                ShowPart(_letterbox.X + area.X, _letterbox.Y + area.Y, area.Width, area.Height, now);
            _changes.Remember(items);
            _lastDraw = Raylib.GetTime();
        }
        else if (changed || !_kept)
        {
            DrawWindow();
            DrawBanner();
            _forceDraw = false;
            _lastDraw = Raylib.GetTime();
            ShowPart(0, 0, _window.Width, _window.Height, now);
            _kept = true;
        }
        else if (repaint)
        {
            ShowPart(0, 0, _window.Width, _window.Height, now);
        }
        Raylib.PollInputEvents();
        SleepUntilNextFrame(now);
    }

    /// <summary>Draws one rectangle of the picture again, over what the window held.</summary>
    private void DrawPart(PixelRect area)
    {
        Raylib.BeginScissorMode(_letterbox.X + area.X, _letterbox.Y + area.Y, area.Width, area.Height);
        DrawPictureAt(_letterbox.X, _letterbox.Y);
        Raylib.EndScissorMode();
    }

    private void ShowPart(int x, int y, int width, int height, double now)
    {
        Rlgl.DrawRenderBatchActive();
        _subCopy!.Copy(x, y, width, height, _window.Height);
        _lastPresent = now;
    }

    private void ReadKeys()
    {
        var taps = _keys.Read();
        _keysRead = taps.Length;
        foreach (var tap in taps)
        {
            if (GameWindow.IsFullscreenKey(tap))
                _window.ToggleFullscreen();
            else if (tap is { Key: KeyboardKey.F3, Repeat: false })
            {
                _debug.Visible = !_debug.Visible;
                _forceDraw = true;
            }
            else if (_quit.Visible)
                QuitConfirmKey(tap);
            else if (!_ads.CapturesPointer && _gameMode && _director is not { OwnsPointer: true })
                GameKey(tap);
            if (tap is { Key: KeyboardKey.Escape, Repeat: false } && !_ads.CapturesPointer)
                _backPressed();
        }
    }

    private void QuitConfirmKey(in KeyTap tap)
    {
        switch (tap.Key)
        {
            case KeyboardKey.Escape when !tap.Repeat:
                _quit.Hide();
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space when !tap.Repeat:
                _quit.Press();
                break;
            case KeyboardKey.Tab or KeyboardKey.Right or KeyboardKey.Down:
                _quit.Move(IsShiftDown() && tap.Key == KeyboardKey.Tab ? -1 : 1);
                break;
            case KeyboardKey.Left or KeyboardKey.Up:
                _quit.Move(-1);
                break;
        }
    }

    private void GameKey(in KeyTap tap)
    {
        switch (tap.Key)
        {
            case KeyboardKey.Escape when !tap.Repeat:
                if (GameSession.Back() == BackAction.AskQuit)
                    _quit.Show();
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter when !tap.Repeat:
                _focus.Press();
                break;
            case KeyboardKey.Tab:
                _focus.Move(IsShiftDown() ? -1 : 1);
                break;
            case KeyboardKey.Right:
                _focus.MoveToward(Vector2.UnitX);
                break;
            case KeyboardKey.Left:
                _focus.MoveToward(-Vector2.UnitX);
                break;
            case KeyboardKey.Up:
                _focus.MoveToward(Vector2.UnitY);
                break;
            case KeyboardKey.Down:
                _focus.MoveToward(-Vector2.UnitY);
                break;
        }
    }

    private static bool IsShiftDown() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    /// <summary>The focus ring follows its box; Space held reveals what takes a tap in the scene.</summary>
    private void FollowKeyboardFocus()
    {
        _focus.Follow();
        if (_focus.Focused != _focused)
        {
            _focused = _focus.Focused;
            _forceDraw = true;
        }
        bool reveal = _gameMode && !_quit.Visible && !_ads.CapturesPointer && Raylib.IsKeyDown(KeyboardKey.Space) && GameSession.LevelInFront;
        // while held, drawn again now and then: what can be tapped changes without the picture changing
        // (a box that has finished sliding in stops covering the scene)
        if (reveal != _reveal || (reveal && _framesRun % RevealRefreshFrames == 0))
        {
            _reveal = reveal;
            _forceDraw = true;
        }
    }

    private void FollowFocus()
    {
        bool shouldPause = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (shouldPause != _paused && _options.Frames is null)
        {
            _paused = shouldPause;
            _world.Pause(_paused);
        }
    }

    private void FitPicture(double now)
    {
        // a loaded banner gets its own strip below the picture, so it never covers the game
        var strip = _ads.BannerShown ? BannerStrip.For(_window.Width, _window.Height) : BannerStrip.None(_window.Width, _window.Height);
        _letterbox = _window.LetterboxAbove(strip);
        if (_letterbox != _picture.Letterbox || strip != _bannerStrip)
        {
            _bannerStrip = strip;
            if (_picture.Fit(_letterbox))
                _forceDraw = true;
            // the pointer maps into the window area above the strip, where the picture is letterboxed
            _world.Input.SetWindowSize(_window.Width, strip.GameHeight);
            _view = new PictureView(_world.MainCamera.WorldToCanvasPixels, _letterbox.Scale);
            _lastResize = now;
            _settled = false;
            _sprites.AllowNewSizes = false;
            _forceDraw = true;
        }
        else if (!_settled && now - _lastResize > ResizeSettleSeconds)
        {
            _settled = true;
            _sprites.AllowNewSizes = true;
            _forceDraw = true;
        }
    }

    private void FeedPointer(ReadOnlySpan<PointerSample> samples, bool holding)
    {
        bool gameTakes = _director is not { OwnsPointer: true } && !holding;
        foreach (var s in samples)
        {
            // the mouse takes over from the keyboard
            if (s.Phase == PointerPhase.Down)
                _focus.Clear();
            switch (_router.Route(s, _ads.CapturesPointer || _quit.Visible, gameTakes))
            {
                case PointerRoute.Game:
                    _world.Input.Enqueue(s);
                    break;
                case PointerRoute.Ad when _letterbox.Contains(s.WindowPosition):
                    var reference = _letterbox.WindowToReference(s.WindowPosition);
                    if (_ads.CapturesPointer)
                        _ads.Click(reference);
                    else
                        _quit.Click(reference);
                    break;
            }
        }
    }

    private void UpdateCursor(Vector2 pointerScreen)
    {
        var hover = _ads.CapturesPointer || _quit.Visible ? null : PointerAffordance.Handler(_world.Input.HitTest(pointerScreen));
        if (hover != _hover)
        {
            _hover = hover;
            _forceDraw = true;
        }
        bool interactive = hover is not null;
        if (interactive != _wasInteractive)
        {
            Raylib.SetMouseCursor(interactive ? MouseCursor.PointingHand : MouseCursor.Default);
            _wasInteractive = interactive;
        }
    }

    /// <summary>The picture and the bars round it, drawn into the window's back buffer.</summary>
    private void DrawWindow()
    {
        Raylib.BeginDrawing();
        var lb = _letterbox;
        if (!lb.FillsWindow)
        {
            ClearBlack(0, 0, lb.WindowWidth, lb.Y);
            ClearBlack(0, lb.Y + lb.Height, lb.WindowWidth, lb.WindowHeight - lb.Y - lb.Height);
            ClearBlack(0, lb.Y, lb.X, lb.Height);
            ClearBlack(lb.X + lb.Width, lb.Y, lb.WindowWidth - lb.X - lb.Width, lb.Height);
            Raylib.BeginScissorMode(lb.X, lb.Y, lb.Width, lb.Height);
        }
        DrawPictureAt(lb.X, lb.Y);
        if (!lb.FillsWindow)
            Raylib.EndScissorMode();
        if (_subCopy is not null)
            _changes.Remember(_world.DrawList.Items);
        // a whole picture: what it did not draw is unused (never after a redraw of a small area)
        _sprites.PictureDrawn();
    }

    private static void ClearBlack(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndScissorMode();
    }

    /// <summary>The picture with its top left corner at a window point (the picture's own pixels are the window's).</summary>
    private void DrawPictureAt(int x, int y)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y, 0f);
        _picture.BeginInWindow(_redrawKept);
        DrawContent();
        PictureTarget.EndInWindow();
        Rlgl.PopMatrix();
    }

    /// <summary>The kept picture drawn anew (a share picture reads it).</summary>
    private void DrawKeptPicture()
    {
        _picture.Begin();
        DrawContent();
        _picture.End();
    }

    private void DrawContent()
    {
        Raylib.ClearBackground(ColorBytes.From(PictureBackground.Color));
        _renderer.Draw(_world.DrawList.Items, _view);
        _highlights.Draw(_renderer, _world.DrawList.Items, _view, _hover, _focused, _reveal, _world.Input);
        _renderer.Draw(_services.Notice.Items, _view);
        _renderer.Draw(_quit.Items, _view);
        _renderer.Draw(_ads.Items, _view);
        if (_debug.Visible)
        {
            var p = _world.MainCamera.ScreenToWorld(_pointerScreen, 10f);
            var picturePoint = (_mouse.Position - new Vector2(_letterbox.X, _letterbox.Y));
            _debug.Draw(_world, _view, new Vector2(p.X, p.Y), picturePoint);
        }
        _liveReload?.Draw(_letterbox.Width, _picture.Letterbox.Scale);
    }

    private void Present(double now, bool last)
    {
        DrawBanner();
        if (last && _options.ScreenshotPath is { } shot)
        {
            if (WindowScreenshot.Write(shot))
                _log.Info($"Screenshot written to '{shot}'.");
            else
                _log.Error($"The screenshot could not be written to '{shot}'.");
        }
        Raylib.EndDrawing();
        _lastPresent = now;
    }

    private void DrawBanner()
    {
        if (_bannerStrip.Height > 0)
            _renderer.Draw(_ads.BannerItems, new PictureView(Matrix3x2.Identity, _bannerStrip.Scale, new Vector2(_bannerStrip.BannerX, _bannerStrip.Y)));
    }

    /// <summary>Atlases of a language chosen in the game: rasterized on workers, one upload a frame.</summary>
    private void UploadLaterFonts()
    {
        if (_warmup.Pending > 0)
        {
            long uploadStart = Stopwatch.GetTimestamp();
            if (_warmup.Install(1) > 0)
            {
                FontUploads++;
                FontUploadLongest = Math.Max(FontUploadLongest, Stopwatch.GetElapsedTime(uploadStart).TotalMilliseconds);
            }
        }
    }

    private void CountBenchFrame(bool drawn)
    {
        var bench = _bench!;
        if (_framesRun == 1)
            bench.Phase("first frame");
        if (_gameMode && !_menuReported && GameSession.MenuSettled)
        {
            _menuReported = true;
            bench.Phase("menu ready");
        }
        _steady = _steady || (_menuReported || !_gameMode) && _warmup.Pending == 0 && _sprites.Pending == 0;
        bench.Frame(drawn, _steady);
    }

    private static void SleepUntilNextFrame(double frameStart)
    {
        var left = 1.0 / 60.0 - (Raylib.GetTime() - frameStart);
        if (left > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
