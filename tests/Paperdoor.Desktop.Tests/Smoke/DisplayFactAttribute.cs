namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>A test that needs a screen: skipped, with the reason, when no X display is set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set: run under a virtual screen (xvfb-run) to draw real frames.";
    }
}
