using Paperdoor.Game.UI;

namespace Paperdoor.Desktop.CommandLine;

/// <summary>What the command line asked for; the host and the game read it at start.</summary>
public sealed record StartupOptions
{
    /// <summary>Level to start at (1 to the main scene's MaxLevelNumber), or null for the main menu.</summary>
    public int? Level { get; init; }

    /// <summary>Language name as the localization table names it, or null for the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Box to show once the game runs (for screenshots of every screen), or null.</summary>
    public UIBoxType? Open { get; init; }

    /// <summary>Accept the privacy terms as the consent dialog's button would.</summary>
    public bool AcceptConsent { get; init; }

    public bool ResetProgress { get; init; }

    /// <summary>Window size in screen pixels, or null for a size that fits the screen.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames (automation), or null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Autoplay { get; init; }

    public bool Bench { get; init; }

    /// <summary>Show the benchmark load (300 sprites, 50 labels) instead of the game.</summary>
    public bool BenchScene { get; init; }

    /// <summary>Show the renderer's demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Validate the content and quit.</summary>
    public bool Validate { get; init; }

    /// <summary>Reload the running level when its files change.</summary>
    public bool Watch { get; init; }

    /// <summary>Content folder to play instead of the one found beside the program, or null.</summary>
    public string? ContentPath { get; init; }
}
