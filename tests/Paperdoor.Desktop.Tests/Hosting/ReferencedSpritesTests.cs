using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Content;

namespace Paperdoor.Desktop.Tests.Hosting;

public class ReferencedSpritesTests
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\"><rect width=\"20\" height=\"10\"/></svg>";

    private static readonly string[] SpriteNames =
        ["ui/panel", "ui/button", "ui/hidden", "ui/boxed", "ui/frame", "scenery/lamp", "scenery/glow", "scenery/unused"];

    // A scene with an active object, an inactive one, a template it is made from, a list naming a box template
    // (made on demand, not shown by the scene itself) and an animation that swaps a sprite in.
    private static ContentLibrary Content()
    {
        var files = SpriteNames.ToDictionary(name => $"sprites/{name}.svg", _ => Svg);
        files["scenes/Start.json"] = """
            {"roots": [
              {"name": "Panel", "components": [{"type": "UIImage", "Sprite": "ui/panel"}]},
              {"name": "Hidden", "active": false, "components": [{"type": "UIImage", "Sprite": "ui/hidden"}]},
              {"name": "Lamp", "template": "scenery/Lamp", "position": [1, 2]},
              {"name": "Boxes", "components": [{"type": "UIManager", "UIForms": ["boxes/Box"], "Labels": ["not a sprite"]}]}
            ]}
            """;
        files["templates/scenery/Lamp.json"] = """
            {"name": "Lamp", "components": [{"type": "SpriteRenderer", "Sprite": "scenery/lamp"}, {"type": "Animator", "Controller": "lamp/Swing"}],
             "children": [{"name": "Button", "components": [{"type": "UIImage", "Sprite": "ui/button"}]}]}
            """;
        files["templates/boxes/Box.json"] = """
            {"name": "Box", "components": [{"type": "UIImage", "Sprite": "ui/boxed"}],
             "children": [{"name": "Frame", "template": "parts/Frame"}]}
            """;
        files["templates/parts/Frame.json"] = """{"name": "Frame", "components": [{"type": "UIImage", "Sprite": "ui/frame"}]}""";
        files["animations/lamp/Swing.json"] = """{"states": [{"name": "On", "tracks": [{"sprite": ["scenery/glow", "scenery/lamp"]}]}]}""";
        return ContentLibrary.FromMemory(files);
    }

    public static TheoryData<string, string[]> Starts() => new()
    {
        // what a scene builds: its active objects, the templates they are made from and their animations' sprites
        { "scene Start", ["ui/panel", "scenery/lamp", "scenery/glow", "ui/button"] },
        // a box made on demand brings its own parts
        { "template boxes/Box", ["ui/boxed", "ui/frame"] },
        { "scene Missing", [] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_scene_or_template_names_the_sprites_it_shows_as_it_is_built(string start, string[] expected)
    {
        var scan = new ReferencedSprites(Content());
        var (kind, name) = (start.Split(' ')[0], start.Split(' ')[1]);
        if (kind == "scene")
            scan.AddScene(name);
        else
            scan.AddTemplate(name);

        Assert.Equal(expected.Order(), scan.Found.Select(s => s.Name).Order());
    }

    [Fact]
    public void A_sprite_named_by_several_documents_is_found_once()
    {
        var found = new ReferencedSprites(Content()).AddScene("Start").AddTemplate("scenery/Lamp").AddScene("Start").Found;

        Assert.Equal(found.Count, found.Distinct().Count());
        Assert.Contains(found, s => s.Name == "scenery/lamp");
    }
}
