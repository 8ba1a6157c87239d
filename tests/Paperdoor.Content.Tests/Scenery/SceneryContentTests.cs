/*
 * Checks the scenery templates and their artwork for mistakes that would otherwise show only on
 * screen. Some tests read the template trees and sprites as loaded, one plays the menu backdrop in
 * the stage's world, and one reads the SVG files from disk as text. The test framework builds a
 * new instance of the class for each case, so each gets its own SceneryStage, and Dispose clears
 * the world and the game's statics before the next.
 */
using System.Text.RegularExpressions;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Content.Tests.Scenery;

[Collection(SceneryCollection.Name)]
public sealed partial class SceneryContentTests : IDisposable
{
    private readonly SceneryStage _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string> Templates => new() { "scenery/Intro", "scenery/Complete", "scenery/MenuBackdrop" };

    /// <summary>A track whose path names nothing, or a fade or sprite swap on an object that draws nothing,
    /// does nothing at all and says so nowhere.</summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_animated_track_reaches_an_object_that_can_show_it(string template)
    {
        var root = _stage.Content.GetTemplate(template).Root;
        var controllers = new List<AnimationController>();
        root.GetComponentsInChildren(controllers);
        // Without a controller the loops below would check nothing and the test would still pass.
        Assert.NotEmpty(controllers);
        var problems = new List<string>();
        foreach (var controller in controllers)
        {
            foreach (var clip in controller.Controller!.Clips)
            {
                foreach (var track in clip.Tracks)
                {
                    // An empty path means the controller's own object; other paths are resolved
                    // from that object, not from the template's root.
                    var target = track.Path.Length == 0 ? controller.Object : controller.Object.Find(track.Path);
                    var at = $"{controller.Controller.Name}/{clip.Name}: {track.Path} {track.Property}";
                    // Only alpha, colour and sprite tracks need something that draws. A track of
                    // another kind passes as soon as its target exists.
                    if (target is null)
                        problems.Add(at + ": no such object");
                    else if (track.Property is AnimatedProperty.Alpha or AnimatedProperty.Color or AnimatedProperty.Sprite
                             && target.GetComponent<IAnimatableVisual>() is null)
                        problems.Add(at + ": the object draws nothing");
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_menu_backdrop_keeps_its_idle_loop_running()
    {
        var backdrop = _stage.World.Instantiate(_stage.Content.GetTemplate("scenery/MenuBackdrop"), null);
        var controller = backdrop.GetComponent<AnimationController>()!;
        var lamp = backdrop.Find("LampPivot")!.Transform;
        var angles = new HashSet<float>();
        // a step that is no fraction of the swing's period, so the samples fall on many phases
        for (var sample = 0; sample < 30; sample++)
        {
            // Thirty steps of 0.37 seconds watch the lamp for 11.1 seconds. Rounding to two
            // decimals keeps tiny float differences from counting as movement, so a still lamp
            // yields one angle and fails the test for more than five.
            _stage.Host.RunFor(0.37f);
            angles.Add(MathF.Round(lamp.LocalEulerAngles.Z, 2));
        }

        Assert.True(controller.IsPlaying);
        Assert.True(angles.Count > 5, "the lamp hangs still");
        Assert.Empty(_stage.Sounds);
    }

    public static TheoryData<string> SpriteFolders => new() { "scenery", "promo" };

    [Theory]
    [MemberData(nameof(SpriteFolders))]
    public void Scenery_sprites_are_plain_shapes_without_text_at_their_declared_size(string folder)
    {
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root, "sprites", folder), "*.svg");
        Assert.NotEmpty(files);
        var problems = new List<string>();
        foreach (var file in files)
        {
            var svg = File.ReadAllText(file);
            var name = Path.GetFileName(file);
            foreach (var banned in new[] { "<text", "<image", "<filter", "<mask", "feGaussianBlur", "href=\"http" })
                if (svg.Contains(banned, StringComparison.Ordinal))
                    problems.Add($"{name}: {banned}");
            // The sizes are compared as text: width "256" and height "128" need the viewBox "0 0
            // 256 128", and "256.0" in one place against "256" in the other is reported. A file
            // the pattern does not match is reported too.
            var size = SizePattern().Match(svg);
            if (!size.Success || $"0 0 {size.Groups[1].Value} {size.Groups[2].Value}" != size.Groups[3].Value)
                problems.Add($"{name}: width and height should match the viewBox");
            // Stops are counted within each gradient, so two gradients of two stops pass where one
            // of three is reported.
            foreach (Match gradient in GradientPattern().Matches(svg))
                if (StopPattern().Matches(gradient.Value).Count > 2)
                    problems.Add($"{name}: a gradient of more than two stops");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("promo/Brisvane")]
    [InlineData("promo/Dormalu")]
    [InlineData("promo/Pexiton")]
    public void Promotion_tiles_are_square_app_icons(string name)
    {
        var tile = _stage.Content.GetSprite(name);
        Assert.Equal(256f, tile.Width);
        Assert.Equal(256f, tile.Height);
    }

    [Fact]
    public void The_intro_and_the_celebration_stand_in_a_whole_room_and_start_from_dark()
    {
        foreach (var name in new[] { "scenery/Intro", "scenery/Complete" })
        {
            var root = _stage.Content.GetTemplate(name).Root;
            var back = root.Find("Back")!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(new System.Numerics.Vector2(1920f, 1080f), new System.Numerics.Vector2(back.Sprite!.Width, back.Sprite.Height));
            var fade = root.Find("Fade")!.GetComponent<SpriteRenderer>()!;
            // The comparison is strict: a fade sharing the highest draw order of another renderer
            // fails.
            Assert.True(fade.DrawOrder > MaxDrawOrderBelow(root, fade), $"{name}: the fade should lie over everything");
        }
    }

    /// <summary>
    /// The fade itself has to be skipped, since it could never lie above a maximum that includes
    /// it. With no other renderer the result is int.MinValue.
    /// </summary>
    private static int MaxDrawOrderBelow(SceneObject root, SpriteRenderer except)
    {
        var renderers = new List<SpriteRenderer>();
        root.GetComponentsInChildren(renderers);
        var max = int.MinValue;
        foreach (var r in renderers)
            if (r != except)
                max = Math.Max(max, r.DrawOrder);
        return max;
    }

    /// <summary>
    /// Matches only when width, height and viewBox stand in this order within the opening tag, and
    /// only for bare numbers: "256px" does not match.
    /// </summary>
    [GeneratedRegex("<svg[^>]*width=\"([\\d.]+)\"[^>]*height=\"([\\d.]+)\"[^>]*viewBox=\"([^\"]+)\"")]
    private static partial Regex SizePattern();

    /// <summary>
    /// The lazy match stops at the first closing tag, which keeps neighbouring gradients apart, and
    /// Singleline lets it run across line breaks.
    /// </summary>
    [GeneratedRegex("<linearGradient.*?</linearGradient>", RegexOptions.Singleline)]
    private static partial Regex GradientPattern();

    [GeneratedRegex("<stop")]
    private static partial Regex StopPattern();
}
