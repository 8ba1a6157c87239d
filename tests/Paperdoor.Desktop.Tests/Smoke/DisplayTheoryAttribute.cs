namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>A table of cases that need a screen: skipped, with the reason, when no X display is set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set: run under a virtual screen (xvfb-run) to draw real frames.";
    }
}
