/*
 * Turns the raw arguments into a StartupOptions, or into an exit code when the program should
 * stop. Parse declares the options with their own checks, gathers them in a root command and
 * invokes it; the command's action, run when the arguments hold no errors, fills a local that
 * Parse returns. The level check also looks at the content folder, through LastLevelOf, so parsing
 * can read files from disk. IsHelpOrVersion then tells a deliberate stop from a failed start.
 */
using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Content;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;
using System.CommandLine;

namespace Paperdoor.Desktop.CommandLine;

/// <summary>The program's command line: options, their checks and --help.</summary>
public static class StartupCommandLine
{
    /// <summary>
    /// Shared by the help text, the range check and both error messages, so they change together.
    /// </summary>
    public const int FirstLevel = 1;

    /// <summary>Parses the arguments. Returns the options to start with, or null with the exit code to quit with
    /// (help shown: 0; a wrong option: 1, after a message naming it).</summary>
    public static StartupOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Declared ahead of the level option because that option's validator captures it to find
        // the last level.
        var contentFolder = new Option<string?>("--content") { Description = "Play the content of this folder instead of the one beside the program.", HelpName = "DIR" };

        var level = new Option<int?>("--level") { Description = $"Start at this level (from {FirstLevel} to the content's last).", HelpName = "N" };
        // Looks up the content folder through the parse result, so --content may stand before or
        // after --level.
        level.Validators.Add(result =>
        {
            // With no value there is no text to judge here; the parser itself reports the missing
            // argument.
            if (result.Tokens.Count == 0)
                return;
            var text = result.Tokens[0].Value;
            // the last level is the main scene's to say; without a readable content folder only the start is checked
            var last = LastLevelOf(result.GetValue(contentFolder));
            // If the last level is 12, "13" and "abc" both fail with the "from 1 to 12" message.
            // If the last level is unknown, the upper bound becomes int.MaxValue and "13" passes.
            if (!int.TryParse(text, out var n) || n < FirstLevel || n > (last ?? int.MaxValue))
                result.AddError(last is { } max
                    ? $"--level must be a whole number from {FirstLevel} to {max}, not '{text}'."
                    : $"--level must be a whole number from {FirstLevel} on, not '{text}'.");
        });
        // Gives null for text that is no number without adding an error, since the validator above
        // already words that message.
        level.CustomParser = result =>
            int.TryParse(result.Tokens.Count > 0 ? result.Tokens[0].Value : "", out var n) ? n : null;

        var language = new Option<string?>("--lang") { Description = "Play in this language.", HelpName = "NAME" };
        language.AcceptOnlyFromAmong(GameLanguages.Names);

        var open = new Option<UIBoxType?>("--open") { Description = "Show this box after start (with --level for the boxes over a level).", HelpName = "BOX" };
        // Limits the value to the enum's names, so a number is refused even though enum parsing
        // would accept one.
        open.AcceptOnlyFromAmong(Enum.GetNames<UIBoxType>());
        var acceptConsent = new Option<bool>("--accept-consent") { Description = "Accept the privacy terms and skip their dialog." };

        var reset = new Option<bool>("--reset-progress") { Description = "Forget saved progress and settings before starting." };

        var window = new Option<WindowSize?>("--window") { Description = "Window size in pixels, for example 1280x720.", HelpName = "WxH" };
        // Parsing and checking happen together here: the null returned after AddError is never
        // played with, because an error keeps the action from running.
        window.CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (WindowSize.TryParse(text, out var size))
                return size;
            result.AddError($"--window must be WIDTHxHEIGHT with each side from {WindowSize.Minimum} to {WindowSize.Maximum}, not '{text}'.");
            return null;
        };

        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };

        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        frames.Validators.Add(result =>
        {
            // A null value does not match "< 1", so this adds no second error when there is no
            // number; 0 is refused and 1 passes.
            if (result.GetValueOrDefault<int?>() is < 1)
                result.AddError("--frames must be at least 1.");
        });

        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window after the last frame.", HelpName = "FILE" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Replay the levels' walkthroughs in the window." };
        var bench = new Option<bool>("--bench") { Description = "Print start-up phases and per-frame figures." };
        var benchScene = new Option<bool>("--bench-scene") { Description = "Show 300 turning sprites and 50 labels instead of the game (with --bench)." };

        var demo = new Option<bool>("--demo") { Description = "Show the renderer's demo scene instead of the game." };
        var validate = new Option<bool>("--validate") { Description = "Check the content (documents, levels and their walkthroughs, sprites, texts, fonts), print the problems and what was checked, and quit." };

        var watch = new Option<bool>("--watch") { Description = "Reload the running level when one of its files changes (for level authors)." };

        // A new option has to be listed here to be recognised, and copied in the action below to
        // reach the caller.
        var root = new RootCommand("Paperdoor, a point-and-click puzzle game.")
        {
            level, language, open, acceptConsent, reset, window, fullscreen, frames, screenshot, autoplay, bench, benchScene, contentFolder, demo, validate, watch,
        };

        // Stays null unless the action runs; parse errors, help and version each leave it so.
        StartupOptions? options = null;
        root.SetAction(parsed =>
        {
            options = new StartupOptions
            {
                Level = parsed.GetValue(level),
                Language = parsed.GetValue(language),
                Open = parsed.GetValue(open),
                AcceptConsent = parsed.GetValue(acceptConsent),
                ResetProgress = parsed.GetValue(reset),
                Window = parsed.GetValue(window),
                Fullscreen = parsed.GetValue(fullscreen),
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot),
                Autoplay = parsed.GetValue(autoplay),
                Bench = parsed.GetValue(bench),
                BenchScene = parsed.GetValue(benchScene),
                Demo = parsed.GetValue(demo),
                Validate = parsed.GetValue(validate),
                Watch = parsed.GetValue(watch),
                ContentPath = parsed.GetValue(contentFolder),
            };
            return 0;
        });

        var code = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        // "--level 0" already yields 1 and "--help" keeps its 0; a zero code without options or a
        // help or version argument becomes 1.
        exitCode = options is null && code == 0 && !IsHelpOrVersion(args) ? 1 : code;
        return options;
    }

    /// <summary>
    /// Compares the raw arguments exactly, case included.
    /// </summary>
    private static bool IsHelpOrVersion(string[] args)
    {
        foreach (var a in args)
            if (a is "--help" or "-h" or "-?" or "/?" or "/h" or "--version")
                return true;
        return false;
    }

    /// <summary>The last level of the content the program will play: the one given, else the one it finds.</summary>
    private static int? LastLevelOf(string? contentPath)
    {
        // A given folder that fails its check is not replaced by a searched one; the result is
        // null and the upper limit goes unchecked.
        var folder = contentPath is { } given ? ContentFolder.Check(given) : ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        return folder is null ? null : LevelCount.FromContent(new FolderContentFiles(folder));
    }
}
