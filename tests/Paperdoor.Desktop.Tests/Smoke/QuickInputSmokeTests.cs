/*
 * Drives the program's window with xdotool and judges the result from the screenshot taken on the
 * last frame, the exit code or saved files. A test first stores a returning player, starts the
 * game, waits in WindowOf for the menu to be ready, and only then sends input. Pictures are
 * compared by average colour difference, either over a whole frame or around one point. The runs
 * share one screen and one pointer, so they belong to the collection that does not run in
 * parallel.
 */
using System.Diagnostics;
using SkiaSharp;
using Xunit.Abstractions;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>A click or a key tap with no hold (press and release within one frame) still does what it should.</summary>
[Collection(ScreenRuns.Name)]
public sealed class QuickInputSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("quick-input").FullName;

    public QuickInputSmokeTests(ITestOutputHelper output) => _output = output;

    [XdotoolFact]
    public void A_click_with_no_hold_on_Play_opens_the_level_select()
    {
        StoreReturningPlayer();
        // Reference pictures use the same window size and frame count as the clicked run, so the
        // screen shown is the main difference between them.
        var menu = Run("menu.png");
        var levels = Run("levels.png", "--open", "LevelForm");

        var clicked = Path.Combine(_folder, "clicked.png");
        ClickOnTheMenu(640, 350, clicked);

        using var shot = SKBitmap.Decode(clicked);
        double toLevels = Difference(shot, levels), toMenu = Difference(shot, menu);
        // The picture must be over four times closer to the level select than to the menu: at 5
        // from the levels, it must be more than 20 from the menu. A ratio tolerates small
        // animation differences.
        Assert.True(toLevels * 4 < toMenu, $"the picture after the click is {toLevels:F1} from the level select and {toMenu:F1} from the menu");
    }

    [XdotoolFact]
    public void A_tap_of_F11_with_no_hold_makes_the_window_fill_the_screen()
    {
        StoreReturningPlayer();
        var shot = Path.Combine(_folder, "full.png");
        string screen;
        using (var game = Start("--frames", "300", "--window", "640x360", "--screenshot", shot))
        {
            var window = WindowOf(game);
            // Printed as width and height with a space between, the same form the bitmap's size is
            // put into below.
            screen = Xdotool("getdisplaygeometry").Trim();
            Xdotool("mousemove", "--window", window, "320", "180");
            Xdotool("key", "--window", window, "F11");
            Assert.True(game.WaitForExit() == 0, game.Log);
        }

        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal(screen, $"{bitmap.Width} {bitmap.Height}");
        // Guards against a screen of exactly 640x360, where the comparison above would pass
        // without any change of size.
        Assert.NotEqual((640, 360), (bitmap.Width, bitmap.Height));
    }

    [XdotoolFact]
    public void Esc_on_the_main_menu_asks_to_quit_and_Enter_quits_as_closing_the_window_would()
    {
        StoreReturningPlayer();
        var shot = Path.Combine(_folder, "never.png");
        // Far more frames than the test needs, so that an early end can only come from the quit.
        using var game = Start("--frames", "3000", "--window", "640x360", "--screenshot", shot);
        var window = WindowOf(game);
        // Moves the pointer to a corner, away from the middle of the window.
        Xdotool("mousemove", "--window", window, "10", "10");
        Xdotool("key", "--window", window, "Escape");
        // Leaves time for some frames between the keys, so the question is open before Enter
        // arrives.
        Thread.Sleep(300);
        Xdotool("key", "--window", window, "Return");

        Assert.True(game.WaitForExit() == 0, game.Log);
        // it ended long before its last frame, so no screenshot; the quit stored the game as a close does
        Assert.False(File.Exists(shot));
        // StoreReturningPlayer does not write this key, so finding it shows that the program
        // itself saved the store.
        Assert.Contains("\"IsAdsOn\"", File.ReadAllText(Path.Combine(_folder, "data", "Paperdoor", "preferences.json")));
    }

    [XdotoolFact]
    public void Holding_Space_in_a_level_marks_what_takes_a_tap_and_leaves_the_rest_as_it_was()
    {
        // With the tutorial marked complete, both runs show the level itself.
        StoreReturningPlayer(tutorialSeen: true);
        var plain = Path.Combine(_folder, "plain.png");
        var held = Path.Combine(_folder, "held.png");
        foreach (var (shot, hold) in new[] { (plain, false), (held, true) })
        {
            using var game = Start("--level", "2", "--frames", "240", "--window", "1280x720", "--screenshot", shot);
            var window = WindowOf(game);
            // The same pointer position in both runs, so hovering cannot account for a difference
            // between the pictures.
            Xdotool("mousemove", "--window", window, "640", "60");
            if (hold)
                Xdotool("keydown", "--window", window, "space");
            // Space stays down until the program ends, so the last frame, which is the one
            // captured, shows the marks.
            Assert.True(game.WaitForExit() == 0, game.Log);
            // The window is gone by now, so the release names none; it keeps the key from staying
            // down for later runs.
            if (hold)
                Xdotool("keyup", "space");
        }

        using SKBitmap a = SKBitmap.Decode(plain), b = SKBitmap.Decode(held);
        // level 2's door takes a tap; its sofa does not
        Assert.True(Difference(a, b, 185, 420, 40) > 20, $"the door changed by {Difference(a, b, 185, 420, 40):F1}");
        // The door must change by more than 20 and the sofa by less than 2; the gap leaves room
        // for slight drawing noise but not for a mark.
        Assert.True(Difference(a, b, 580, 450, 40) < 2, $"the sofa changed by {Difference(a, b, 580, 450, 40):F1}");
    }

    [XdotoolFact]
    public void Share_on_the_menu_saves_the_picture_the_window_shows()
    {
        // the window's frames are drawn straight into it: the share picture is drawn again for the copy
        StoreReturningPlayer();
        var shown = Path.Combine(_folder, "shown.png");
        ClickOnTheMenu(700, 525, shown);

        // Start puts the program's pictures folder inside the test folder, so only this run's
        // picture can be found here.
        var saved = Directory.GetFiles(Path.Combine(_folder, "pictures"), "*.png", SearchOption.AllDirectories);
        Assert.True(saved.Length == 1, "saved pictures: " + string.Join(", ", saved));
        using SKBitmap picture = SKBitmap.Decode(saved[0]), window = SKBitmap.Decode(shown);
        // The sizes must agree first, because the checks below read the same coordinates from both
        // pictures.
        Assert.Equal((window.Width, window.Height), (picture.Width, picture.Height));
        // the title, the shelf and the window above the buttons (the saved notice comes up below them)
        Assert.True(Difference(picture, window, 640, 150, 120) < 8, $"the title differs by {Difference(picture, window, 640, 150, 120):F1}");
        Assert.True(Difference(picture, window, 1120, 230, 90) < 8, $"the window differs by {Difference(picture, window, 1120, 230, 90):F1}");
        Assert.True(Difference(picture, window, 180, 180, 90) < 8, $"the shelf differs by {Difference(picture, window, 180, 180, 90):F1}");
    }

    /// <summary>Consent given and the intro seen: Play goes to the level select.</summary>
    private void StoreReturningPlayer(bool tutorialSeen = false)
    {
        // Must be the path the program derives from its data folder, and must be written before
        // the program starts.
        var store = Path.Combine(_folder, "data", "Paperdoor");
        Directory.CreateDirectory(store);
        File.WriteAllText(Path.Combine(store, "preferences.json"), $$"""
            { "format": "paperdoor-preferences", "version": 1, "values": [
              { "key": "IsFirstGame", "int": 0 }, { "key": "Policy", "int": 1 }, { "key": "Language", "string": "English" },
              { "key": "TutorialComplete", "int": {{(tutorialSeen ? 1 : 0)}} } ] }
            """);
    }

    /// <summary>The mean channel difference over a square around a point.</summary>
    private static double Difference(SKBitmap a, SKBitmap b, int cx, int cy, int half)
    {
        // The three channel differences are added, not averaged: points that differ by 10 in red,
        // green and blue give 30. The thresholds in the tests are on that scale, which ends at
        // 765.
        double sum = 0;
        int n = 0;
        // Takes every second pixel with both edges included, so a half of 40 reads 41 x 41 points.
        // The square must lie wholly inside both pictures.
        for (int y = cy - half; y <= cy + half; y += 2)
            for (int x = cx - half; x <= cx + half; x += 2)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                n++;
            }
        return sum / n;
    }

    /// <summary>One plain click at a point of the settled menu (a 1280x720 window), then the run's last picture.</summary>
    private void ClickOnTheMenu(int x, int y, string screenshot)
    {
        using var game = Start("--frames", "400", "--window", "1280x720", "--screenshot", screenshot);
        var window = WindowOf(game);
        Xdotool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Lets the game see the pointer at its new place before the button goes down and up.
        Thread.Sleep(100);
        // Names no window: the click lands wherever the pointer is, so the move above has to come
        // first.
        Xdotool("click", "1");
        Assert.True(game.WaitForExit() == 0, game.Log);
    }

    private GameProcess Start(params string[] args) => new(_folder, ["--bench", .. args]);

    /// <summary>The window, once the main menu has settled and takes clicks.</summary>
    private string WindowOf(GameProcess game)
    {
        // Input sent earlier could be lost; if the program ends or a minute passes, its log
        // becomes the failure message.
        Assert.True(game.WaitForLine("menu ready", TimeSpan.FromMinutes(1)), game.Log);
        // Waits until a window of this process with exactly this title exists. Ids come one to a
        // line, and the first is used.
        return Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Paperdoor$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
    }

    private SKBitmap Run(string name, params string[] args)
    {
        var path = Path.Combine(_folder, name);
        // The program must have ended before the picture is decoded, as it is taken at the end of
        // the run.
        using (var game = Start(["--frames", "400", "--window", "1280x720", "--screenshot", path, .. args]))
            Assert.True(game.WaitForExit() == 0, game.Log);
        return SKBitmap.Decode(path);
    }

    /// <summary>The mean difference of the colour channels over a grid of points.</summary>
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        double sum = 0;
        int n = 0;
        // Every ninth pixel each way is enough for telling screens apart: 143 x 80 points at
        // 1280x720. The second picture must be at least as large as the first.
        for (int y = 0; y < a.Height; y += 9)
            for (int x = 0; x < a.Width; x += 9)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                n++;
            }
        return sum / n;
    }

    private string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Reads until xdotool closes its output, then waits. The exit code is only logged, so a
        // failed command shows up in the caller's own checks.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _output.WriteLine($"xdotool {string.Join(' ', args)} -> {process.ExitCode} {output.Trim()}");
        return output;
    }

    /// <summary>
    /// Runs after the test method has disposed its game, so no running program still works in the
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
