/*
 * Covers two helpers for preparing sprites at the start: the picture scale carried from one run to
 * the next in the disk cache, and the list of sprites a scene's objects use. The scale tests work
 * in a temporary folder that Dispose deletes, while the sprite test builds its scene objects by
 * hand.
 */
using System.Globalization;
using Paperdoor.Desktop.Hosting;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;

namespace Paperdoor.Desktop.Tests.Hosting;

public sealed class StartSpritesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("start-sprites-tests").FullName;

    /// <summary>
    /// Each call opens a new cache on the same folder, so a remembered scale has to come back from
    /// the disk and not from an object's memory.
    /// </summary>
    private RasterDiskCache Cache() => new(_folder, new RecordingLog());

    [Theory]
    [InlineData(0.85f, "en-US")]
    [InlineData(2f / 3f, "de-DE")]
    [InlineData(1f, "fr-FR")]
    [InlineData(2.5f, "en-US")]
    public void The_last_runs_scale_comes_back_exactly_whatever_the_players_number_format(float scale, string culture)
    {
        var before = CultureInfo.CurrentCulture;
        // German and French write a decimal comma, so text formatted with the player's culture
        // would not read back under the invariant one. The value 2/3 also needs enough digits to
        // return as exactly the same float.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Null(StartSprites.RememberedScale(Cache()));
            StartSprites.RememberScale(Cache(), scale);
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(scale, StartSprites.RememberedScale(Cache()));
        }
        finally
        {
            // Restored even after a failure, so that the changed number format does not leak into
            // other code on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("wide")]
    [InlineData("0")]
    [InlineData("-0.5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("400")]
    public void A_damaged_or_absurd_remembered_scale_is_no_scale_at_all(string written)
    {
        // Written past RememberScale, straight into the file that RememberedScale reads. NaN,
        // Infinity, 0, -0.5 and 400 can all be parsed as floats, so a successful parse is not
        // enough and the range must be checked too.
        File.WriteAllText(Path.Combine(_folder, "picture-scale"), written);
        Assert.Null(StartSprites.RememberedScale(Cache()));
    }

    [Fact]
    public void Without_a_disk_cache_nothing_is_remembered_and_nothing_fails()
    {
        StartSprites.RememberScale(null, 0.85f);
        Assert.Null(StartSprites.RememberedScale(null));
    }

    [Fact]
    public void A_scenes_sprites_are_those_of_its_images_and_sprite_renderers_hidden_ones_included_each_once()
    {
        var paper = new Sprite("common/paper", "sprites/common/paper.svg", 168, 198);
        var dot = new Sprite("ui/dot", "sprites/ui/dot.svg", 40, 40);
        var lamp = new Sprite("scenery/lamp", "sprites/scenery/lamp.svg", 80, 120);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UIImage { Color = Color.White });
        var image = new SceneObject("Paper");
        image.AddComponent(new UIImage { Sprite = paper });
        image.SetParent(canvas);
        foreach (var name in new[] { "Dot1", "Dot2" })
        {
            var d = new SceneObject(name);
            d.AddComponent(new UIImage { Sprite = dot });
            d.SetParent(canvas);
        }
        var hidden = new SceneObject("Lamp");
        hidden.AddComponent(new SpriteRenderer { Sprite = lamp });
        hidden.SetActive(false);

        // Five drawing components give three sprites: the canvas image has none, the two dots
        // share one, and the inactive lamp still counts.
        Assert.Equal([paper, dot, lamp], StartSprites.Shown([canvas, hidden]));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
