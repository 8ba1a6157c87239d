namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>A test that drives the window with xdotool: skipped, with the reason, without a screen or the tool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Driving a window with xdotool is a Linux test.";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set: run under a virtual screen (xvfb-run) to draw real frames.";
        else if (!OnPath("xdotool"))
            Skip = "xdotool is not installed.";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
