/*
 * Runs one clip against the engine's real SpriteRenderer and UIImage through the IAnimatableVisual
 * interface they share. The test builds two children matching the track paths, triggers the clip,
 * steps to its middle, checks the driven values, then resets the controller and expects the
 * defaults back.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Tests.Animation;

/// <summary>The engine's own drawn components take the colour, alpha and sprite tracks of a clip, and a reset puts them back.</summary>
public class DrawnVisualTrackTests
{
    /// <summary>
    /// Idle has no clip, so the visuals are driven only once Go leads to Show. Both colour keys
    /// hold the same red, which makes the expected tint independent of the sampled time.
    /// </summary>
    private const string Json = """
        {"states": [{"name": "Idle"}, {"name": "Show", "clip": "Show"}],
         "transitions": [{"trigger": "Go", "to": "Show"}],
         "clips": {"Show": {"tracks": [
           {"path": "Look", "property": "alpha", "keys": [{"time": 0, "value": 0}, {"time": 1, "value": 1}]},
           {"path": "Look", "property": "sprite", "keys": [{"time": 0, "value": "a"}, {"time": 0.5, "value": "b"}]},
           {"path": "Tint", "property": "color", "keys": [{"time": 0, "value": "#FF0000"}, {"time": 1, "value": "#FF0000"}]}]}}}
        """;

    public static TheoryData<string> Kinds => new() { nameof(SpriteRenderer), nameof(UIImage) };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Alpha_sprite_and_colour_tracks_drive_the_visual_and_reset_restores_it(string kind)
    {
        var a = new Sprite("a", "a.svg", 10, 10);
        var b = new Sprite("b", "b.svg", 10, 10);
        var asset = AnimationControllerReader.Read(Json, "test.json");
        // Maps the names in the sprite keys to these two instances, which lets the test compare by
        // reference later.
        asset.BindSprites(name => name == "a" ? a : name == "b" ? b : null);
        var world = TestWorld.Create();
        var root = new SceneObject("Root");
        var look = new SceneObject("Look");
        var tint = new SceneObject("Tint");
        root.AttachChildRaw(look);
        root.AttachChildRaw(tint);
        var lookVisual = Add(look, kind);
        var tintVisual = Add(tint, kind);
        var controller = (AnimationController)root.AddComponent(new AnimationController { Controller = asset });
        world.Attach(root, null);

        controller.SetTrigger("Go");
        // 45 steps of 1/60 s make 0.75 s: alpha, rising from 0 to 1 over one second, is near 0.75,
        // and the sprite key at 0.5 s has passed. The range leaves room for a few frames of
        // offset.
        for (var i = 0; i < 45; i++)
            world.Step(1f / 60f);

        Assert.InRange(lookVisual.Color.A, 0.7f, 0.8f);
        Assert.Same(b, lookVisual.Sprite);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tintVisual.Color);

        controller.ResetToInitialState();
        Assert.Equal(Color.White, lookVisual.Color);
        Assert.Null(lookVisual.Sprite);
        Assert.Equal(Color.White, tintVisual.Color);
    }

    private static IAnimatableVisual Add(SceneObject obj, string kind) =>
        (IAnimatableVisual)obj.AddComponent(kind == nameof(SpriteRenderer) ? new SpriteRenderer() : new UIImage());
}
