using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Input;
using Paperdoor.Desktop.Rendering;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The native window: 16:9 by default, resizable (the picture is letterboxed), fullscreen as a borderless
/// window on F11 and Alt+Enter. raylib's own Esc-to-quit is off: Esc belongs to the game as "back".
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Paperdoor";
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    private GameWindow()
    {
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height);

    /// <summary>The picture's place with a bottom strip kept for a banner (an empty strip keeps none).</summary>
    public Letterbox LetterboxAbove(in Ads.BannerStrip strip) => Letterbox.Fit(Width, Height, strip.Height);

    public bool IsFullscreen { get; private set; }

    /// <summary>The window, or null when the system gave none.</summary>
    public static GameWindow? Open(StartupOptions options)
    {
        if (!HasDisplay())
            return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No high-DPI flag: the picture is letterboxed into whatever pixels the window has.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var requested = options.Window;
        Raylib.InitWindow(requested?.Width ?? 1280, requested?.Height ?? 720, Title);
        if (!Raylib.IsWindowReady())
            return null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetTargetFPS(60);
        var window = new GameWindow();
        if (requested is null)
            window.FitToMonitor();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
            window.ToggleFullscreen();
        return window;
    }

    /// <summary>False where no window can be had: without a display the window library fails in a way that takes
    /// the process down, so it is not tried.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The picture scale the window will have, when the command line fixes its size (before it opens).</summary>
    public static float? ExpectedPictureScale(StartupOptions options) =>
        options.Window is { } size && !options.Fullscreen ? Letterbox.Fit(size.Width, size.Height).Scale : null;

    /// <summary>The largest 16:9 window that leaves room for the desktop's panels, centred.</summary>
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
            return;
        var fit = Letterbox.Fit((int)(mw * 0.85f), (int)(mh * 0.85f));
        int w = Math.Max(MinimumWidth, fit.Width), h = Math.Max(MinimumHeight, fit.Height);
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    /// <summary>F11 or Alt+Enter (not the key's repeat while held).</summary>
    public static bool IsFullscreenKey(in KeyTap tap) =>
        !tap.Repeat && (tap.Key == KeyboardKey.F11 || (tap.Alt && tap.Key is KeyboardKey.Enter or KeyboardKey.KpEnter));

    public void ToggleFullscreen()
    {
        // Borderless keeps the desktop's video mode: no flicker, no lost context.
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Dispose() => Raylib.CloseWindow();
}
