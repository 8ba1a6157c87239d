/*
 * Starts the real program through ProgramRunner with command-line options and judges it from
 * outside: by exit code, captured log, screenshot pixels and the files it leaves behind. Both
 * RunProgram overloads create a new runner over the same temporary folder, so a test can find
 * stored preferences and the log file there once the program has ended. The tests expect code 0
 * for a normal run, 1 for a bad option or a missing display and 3 for broken content. Where a
 * picture is examined, the exit code is asserted first, so a failed run shows its log instead of a
 * decoding error.
 */
using SkiaSharp;
using Xunit.Abstractions;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>Runs the real program in a window for some frames and looks at its screenshot.</summary>
[Collection(ScreenRuns.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so no two cases share this
    /// folder, and preferences stored by one run cannot affect another test.
    /// </summary>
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
        // Sampling each seventh pixel both ways reads 183 x 103 = 18,849 points, enough to count
        // colours without visiting all 921,600.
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
        // A 16:9 picture fitted to a width of 800 is 450 high, which leaves bars of (800 - 450) /
        // 2 = 175 rows. Rows 10 and 790 fall in the bars and row 400 in the picture.
        Assert.Equal(SKColors.Black, bitmap.GetPixel(400, 10));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(400, 790));
        Assert.NotEqual(SKColors.Black, bitmap.GetPixel(400, 400));
    }

    [DisplayFact]
    public void A_loaded_banner_gets_a_strip_of_its_own_below_the_level()
    {
        var shot = Path.Combine(_folder, "level.png");

        var (code, log) = RunProgram("--level", "1", "--accept-consent", "--frames", "240", "--window", "1280x720", "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}\n{log}");
        using var bitmap = SKBitmap.Decode(shot);
        // 1280 x 720 keeps a 60 row strip; its banner is 485 wide, centred, with black on both sides
        // a house ad on the boxes' cream, between the game's name and its button
        var banner = bitmap.GetPixel(757, 667);
        Assert.True(banner is { Red: > 200, Green: > 200, Blue: > 170 }, $"banner pixel {banner}");
        // The centred banner covers roughly x 398 to 882, so 100 and 1180 lie in the strip but
        // outside the banner.
        Assert.Equal(SKColors.Black, bitmap.GetPixel(100, 700));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(1180, 700));
        // the picture above is 1173 x 660, letterboxed with bars at the sides
        Assert.Equal(SKColors.Black, bitmap.GetPixel(20, 300));
        // Row 650 is just above the strip, which starts at 720 - 60 = 660, so the picture must
        // reach down to it. The side bars are about (1280 - 1173) / 2 = 53 wide, which is why x =
        // 20 is black.
        Assert.NotEqual(SKColors.Black, bitmap.GetPixel(640, 650));
    }

    [DisplayFact]
    public void An_automated_run_ends_with_the_pause_a_window_close_brings_so_the_consent_is_stored()
    {
        var (code, log) = RunProgram("--accept-consent", "--frames", "30", "--window", "640x360");

        Assert.True(code == 0, $"exit code {code}\n{log}");
        var stored = File.ReadAllText(Path.Combine(_folder, "data", "Paperdoor", "preferences.json"));
        // The \s* lets the two properties stand on one line or on separate indented lines.
        Assert.Matches("\"key\": \"Policy\",\\s*\"int\": 1", stored);
    }

    [DisplayFact]
    public void Broken_content_found_during_a_frame_ends_the_run_with_one_line_and_code_3()
    {
        // the boot scene is sound; the main scene it loads at a frame's end is not
        var content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        var shipped = ShippedContent();
        // The scenes folder must be a real directory: through a link, the broken MainScene.json
        // below would be written into the shipped content.
        foreach (var dir in Directory.GetDirectories(shipped))
            if (Path.GetFileName(dir) != "scenes")
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(dir)), dir);
        File.Copy(Path.Combine(shipped, "scenes", "Boot.json"), Path.Combine(content, "scenes", "Boot.json"));
        File.WriteAllText(Path.Combine(content, "scenes", "MainScene.json"), "{ \"roots\": [ { \"name\": 5 } ] }");

        var (code, log) = RunProgram("--content", content, "--frames", "120", "--window", "640x360");

        Assert.Equal(3, code);
        Assert.Contains("MainScene.json", log);
        // .NET stack trace lines begin with "   at ", so these two checks show that the error was
        // caught and reported, not left to crash the process.
        Assert.DoesNotContain("   at ", log);
        Assert.DoesNotContain("Unhandled exception", log);
    }

    [DisplayFact]
    public void The_terminal_shows_only_the_games_own_lines_and_the_native_libraries_go_to_the_log_file()
    {
        var (code, log) = RunProgram("--frames", "10", "--window", "640x360");

        Assert.True(code == 0, $"exit code {code}\n{log}");
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches(@"^\[(info|warn|error)\] ", line));
        Assert.Contains("raylib: ", File.ReadAllText(Path.Combine(_folder, "state", "Paperdoor", "paperdoor.log")));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_ends_with_code_1()
    {
        // Returning early counts as a pass on other systems. This is a plain Fact because it needs
        // no screen.
        if (!OperatingSystem.IsLinux())
            return;

        var (code, log) = RunProgram(["--frames", "5"], withoutDisplay: true);

        Assert.Equal(1, code);
        // Assert.Single both demands exactly one line and returns it for the text check.
        Assert.Contains("no display", Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)));
    }

    /// <summary>
    /// The second value is above int.MaxValue (2,147,483,647), so it is all digits and still cannot
    /// be read as an int. No display is needed, since the run ends before a window opens.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--screenshot", "/no-such-folder-at-the-root/shot.png")]
    public void A_bad_option_value_ends_the_run_with_one_line_and_code_1_before_the_window_opens(string option, string value)
    {
        var (code, log) = RunProgram(option, value);

        Assert.Equal(1, code);
        Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(option, log);
        // The program must report the missing folder, not create it.
        Assert.False(Directory.Exists("/no-such-folder-at-the-root"));
    }

    private static string ShippedContent() => ProgramRunner.ShippedContent();

    private (int Code, string Log) RunProgram(params string[] args) => new ProgramRunner(_folder, _output).Run(args);

    private (int Code, string Log) RunProgram(string[] args, bool withoutDisplay) => new ProgramRunner(_folder, _output).Run(args, withoutDisplay);

    /// <summary>
    /// A recursive delete removes symbolic links themselves and does not descend into their
    /// targets, so the shipped content linked by the broken-content test stays in place.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
