using System.Diagnostics;
using System.Text;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Hosting;

/// <summary>What the start-up's worker hands to the main thread besides the session's parts, and how long each
/// step took (for --bench).</summary>
internal sealed class StartParts
{
    private readonly StringBuilder _report = new();

    public int ExitCode { get; private set; }

    public ContentLibrary? Content { get; set; }

    /// <summary>The sprites made before the main scene (what the boot scene and the main menu show, or the demo's).</summary>
    public IReadOnlyList<Sprite> FirstScreen { get; set; } = [];

    /// <summary>The sprites the first scene shows: the first frame waits for these only.</summary>
    public IReadOnlyList<Sprite> FirstScene { get; set; } = [];

    /// <summary>The levels' own sprites, made for the levels that can come next.</summary>
    public List<Sprite> Levels { get; } = new();

    /// <summary>The other boxes' and scenery's sprites: made when first shown.</summary>
    public List<Sprite> ShownLater { get; } = new();

    public Dictionary<string, EFont> FontsByLanguage { get; set; } = new();

    public string StartLanguage { get; set; } = "English";

    public string Report => _report.ToString();

    public StartParts Failed(int exitCode)
    {
        ExitCode = exitCode;
        return this;
    }

    public void Lap(Stopwatch clock, string step)
    {
        _report.Append(_report.Length == 0 ? "" : ", ").Append($"{step} {clock.Elapsed.TotalMilliseconds:F1} ms");
        clock.Restart();
    }
}
