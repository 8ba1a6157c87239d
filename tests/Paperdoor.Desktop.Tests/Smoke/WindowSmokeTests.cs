using System.Diagnostics;
using SkiaSharp;
using Xunit.Abstractions;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>Runs the real program in a window for some frames and looks at its screenshot.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("smoke").FullName;

    public WindowSmokeTests(ITestOutputHelper output) => _output = output;

    [DisplayFact]
    public void The_program_draws_frames_and_writes_a_screenshot_of_the_window()
    {
        var shot = Path.Combine(_folder, "shot.png");

        var (code, log) = RunProgram("--frames", "40", "--window", "1280x720", "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}\n{log}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        // Not blank: the picture has the background, sprites and text, so many different colours.
        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 7)
            for (int x = 0; x < bitmap.Width; x += 7)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");
    }

    [DisplayFact]
    public void A_window_of_another_shape_gets_bars_around_the_picture()
    {
        var shot = Path.Combine(_folder, "tall.png");

        var (code, log) = RunProgram("--frames", "10", "--window", "800x800", "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}\n{log}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((800, 800), (bitmap.Width, bitmap.Height));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(400, 10));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(400, 790));
        Assert.NotEqual(SKColors.Black, bitmap.GetPixel(400, 400));
    }

    private (int Code, string Log) RunProgram(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _folder };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ProgramPath());
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Keep the player's own preferences and cache out of it.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache");
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish its frames.");
        }
        var log = stdout.Result + stderr.Result;
        _output.WriteLine(log);
        return (process.ExitCode, log);
    }

    /// <summary>The program's own build output (beside the sources, so it finds the content folder).</summary>
    private static string ProgramPath()
    {
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent!.Name; // .../bin/<Configuration>/<tfm>/
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Paperdoor.Desktop", "bin", configuration, "net10.0", "Paperdoor.Desktop.dll");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("Paperdoor.Desktop.dll was not found; build the solution first.");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
