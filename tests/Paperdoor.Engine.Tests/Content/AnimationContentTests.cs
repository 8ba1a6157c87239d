/*
 * Checks how the content library loads animation documents, both through a component field in a
 * template and by a direct request. Sprite names inside the clips are resolved during that load,
 * so a good name yields the library's own sprite and a bad one fails the load.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Tests.Content;

public class AnimationContentTests
{
    /// <summary>
    /// Carries a size because a sprite without width, height or viewBox is refused.
    /// </summary>
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="108" height="54" viewBox="0 0 108 54"/>""";

    [Fact]
    public void A_controller_field_takes_the_animation_document_with_its_sprites_bound()
    {
        var library = ContentFixture.Library(
            ("sprites/lamp_on.svg", Svg),
            ("animations/Lamp.json", """{"states": [{"name": "Off"}, {"name": "On", "clip": "On"}], "transitions": [{"trigger": "AnimationTrigger", "to": "On"}], "clips": {"On": {"tracks": [{"property": "sprite", "keys": [{"time": 0, "value": "lamp_on"}]}]}}}"""),
            ("templates/T.json", """{"name": "T", "components": [{"type": "AnimationController", "Controller": "Lamp"}]}"""));
        var controller = library.GetTemplate("T").Root.GetComponent<AnimationController>()!;
        // Same instance, not just equal content: the field and a direct Get share one loaded
        // asset.
        Assert.Same(library.Get<AnimationControllerAsset>("Lamp"), controller.Controller);
        Assert.Same(library.GetSprite("lamp_on"), controller.Controller!.Clips[0].Tracks[0].SpriteAt(0));
    }

    [Fact]
    public void An_animation_naming_a_missing_sprite_is_a_content_error_naming_file_and_place()
    {
        var library = ContentFixture.Library(
            ("animations/Lamp.json", """{"states": [{"name": "On", "clip": "On"}], "clips": {"On": {"tracks": [{"property": "sprite", "keys": [{"time": 0, "value": "nope"}]}]}}}"""));
        // No template is involved; asking for the asset is enough to raise the error.
        var error = Assert.Throws<ContentException>(() => library.Get<AnimationControllerAsset>("Lamp"));
        Assert.Contains("animations/Lamp.json", error.Message);
        Assert.Contains("nope", error.Message);
        // The path names the clip by its key and the track and key by index, leading to the exact
        // value at fault.
        Assert.Contains("$.clips.On.tracks[0].keys[0].value", error.Message);
    }
}
