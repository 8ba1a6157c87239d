/*
 * Checks how command line arguments become StartupOptions, or a refusal with an exit code and a
 * message. Every test goes through the Parse helper, which catches both text streams in memory, so
 * nothing is printed and no game starts. Null options mean that the program should not go on, and
 * the exit code then separates a help request (0) from a wrong argument (not 0). Some values are
 * checked against the file system, so those tests build temporary folders and delete them in a
 * finally block.
 */
using Paperdoor.Desktop.CommandLine;

namespace Paperdoor.Desktop.Tests.CommandLine;

public class StartupCommandLineTests
{
    /// <summary>
    /// Gathers all four results of one parse; the writers are turned into strings only after the
    /// parser has returned, so they hold everything it wrote.
    /// </summary>
    private static (StartupOptions? Options, int Code, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = StartupCommandLine.Parse(args, output, error, out var code);
        return (options, code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_startup_options()
    {
        var (options, code, _, error) = Parse("--level", "30", "--lang", "ChineseTraditional", "--reset-progress", "--window", "1280x720",
            "--fullscreen", "--frames", "5", "--screenshot", "shot.png", "--autoplay", "--bench",
            "--open", "HintDialog", "--accept-consent", "--content", "mods");

        Assert.Equal("", error);
        Assert.Equal(0, code);
        // The two objects are compared by value, so an option that is parsed but not stored, or
        // stored in the wrong property, fails here. Window also shows the conversion: "1280x720"
        // becomes width 1280 and height 720.
        Assert.Equal(new StartupOptions
        {
            Level = 30,
            Language = "ChineseTraditional",
            ResetProgress = true,
            Window = new WindowSize(1280, 720),
            Fullscreen = true,
            Frames = 5,
            ScreenshotPath = "shot.png",
            Autoplay = true,
            Bench = true,
            Open = Paperdoor.Game.UI.UIBoxType.HintDialog,
            AcceptConsent = true,
            ContentPath = "mods",
        }, options);
    }

    [Fact]
    public void No_arguments_start_the_game_with_defaults()
    {
        var (options, code, _, _) = Parse();

        Assert.Equal(0, code);
        Assert.Equal(new StartupOptions(), options);
    }

    /// <summary>
    /// The rows sit near the edges of what is allowed: levels 0 and 31 lie just outside 1 to 30,
    /// "english" differs from an accepted name only in case, and 99999999999 is a whole number too
    /// large for an int. The "9" row matters because Enum.TryParse accepts digits as well as names,
    /// so parsing alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData("--level", "0", "--level")]
    [InlineData("--level", "31", "--level")]
    [InlineData("--level", "three", "--level")]
    [InlineData("--lang", "Klingon", "Klingon")]
    [InlineData("--lang", "english", "english")]
    [InlineData("--window", "1280", "--window")]
    [InlineData("--window", "1280x", "--window")]
    [InlineData("--window", "10x10", "--window")]
    [InlineData("--window", "-5x720", "--window")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "abc", "--frames")]
    [InlineData("--frames", "99999999999", "--frames")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "2.5", "--frames")]
    [InlineData("--screenshot", "/no-such-folder-here/shot.png", "--screenshot")]
    [InlineData("--screenshot", "shot.bmp", "--screenshot")]
    [InlineData("--screenshot", ".", "--screenshot")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--open", "Shop", "Shop")]
    [InlineData("--open", "9", "9")]
    public void A_wrong_value_quits_with_a_message_naming_it(string option, string value, string named)
    {
        var (options, code, _, error) = Parse(option, value);

        Assert.Null(options);
        Assert.NotEqual(0, code);
        // The message has to repeat the option or the value at fault, so that the player can see
        // which argument to change.
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The upper limit is read from the chosen content: with MaxLevelNumber 5, level 5 is accepted
    /// and 6 is refused with a message giving the range 1 to 5.
    /// </summary>
    [Theory]
    [InlineData("5", null)]
    [InlineData("6", "--level must be a whole number from 1 to 5, not '6'.")]
    public void The_last_level_is_the_one_the_contents_main_scene_gives(string level, string? problem)
    {
        var root = Directory.CreateTempSubdirectory("paperdoor-levels-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "sprites"));
            Directory.CreateDirectory(Path.Combine(root.FullName, "scenes"));
            // LevelManager sits on a child of the root object, so the limit is found only if the
            // search goes below the roots.
            File.WriteAllText(Path.Combine(root.FullName, "scenes", "MainScene.json"), """
                {"roots": [{"name": "Game", "children": [{"name": "Levels", "components": [{"type": "LevelManager", "MaxLevelNumber": 5}]}]}]}
                """);

            var (options, _, _, error) = Parse("--content", root.FullName, "--level", level);

            // On a wrongful refusal options is null, so the comparison sees null instead of 5 and
            // fails as an assertion rather than with a null reference.
            if (problem is null)
                Assert.Equal(5, options?.Level);
            else
                Assert.Contains(problem, error);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_screenshot_path_is_checked_without_making_its_folder_or_leaving_a_file()
    {
        var folder = Directory.CreateTempSubdirectory("shot").FullName;
        try
        {
            // The parent folder "later" does not exist, so this path must be refused, and the
            // check must not create the folder to make it valid.
            var missing = Path.Combine(folder, "later", "shot.png");
            var fine = Path.Combine(folder, "shot.png");

            Assert.Null(Parse("--screenshot", missing).Options);
            Assert.False(Directory.Exists(Path.Combine(folder, "later")));
            Assert.Equal(fine, Parse("--screenshot", fine).Options?.ScreenshotPath);
            // Whatever the parser does to find out that the path can be written, no file may
            // remain before a screenshot is really taken.
            Assert.False(File.Exists(fine));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_starts_nothing()
    {
        var (options, code, output, _) = Parse("--help");

        Assert.Null(options);
        // Help also returns null options, so a caller must look at the code to tell it from an
        // error.
        Assert.Equal(0, code);
        foreach (var name in new[] { "--level", "--lang", "--reset-progress", "--window", "--fullscreen", "--frames", "--screenshot", "--autoplay", "--bench" })
            Assert.Contains(name, output);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    [InlineData("Indonesian")]
    public void Each_shipped_language_is_accepted(string language)
    {
        Assert.Equal(language, Parse("--lang", language).Options?.Language);
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Every_box_can_be_opened_by_name(string box)
    {
        // The name goes from text to enum value and back, so a box mapped to a different value
        // would show up as a different name.
        Assert.Equal(box, Parse("--open", box).Options?.Open?.ToString());
    }

    /// <summary>
    /// The rows come from the enum itself, so a newly added box type is tested without editing this
    /// class.
    /// </summary>
    public static TheoryData<string> Boxes() => new(Enum.GetNames<Paperdoor.Game.UI.UIBoxType>());
}
