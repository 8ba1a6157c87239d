/*
 * Builds the in-memory content that the content and host tests load. Files merges a test's own
 * documents over a standard set of sprites, a font and sounds, and Library hands the result to
 * ContentLibrary and registers this assembly, so that documents can name test components such as
 * Marker by type.
 */
using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>In-memory content: a few standard files plus whatever a test adds.</summary>
internal static class ContentFixture
{
    /// <summary>
    /// With 108 pixels to a world unit, this sprite measures 2 by 1 units.
    /// </summary>
    public const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"216\" height=\"108\"><rect width=\"216\" height=\"108\"/></svg>";
    public const string ViewBoxSvg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 54 27\"><rect width=\"54\" height=\"27\"/></svg>";

    public static Dictionary<string, string> Files(params (string Path, string Text)[] extra)
    {
        var files = new Dictionary<string, string>
        {
            ["sprites/items/Key.svg"] = Svg,
            ["sprites/Box.svg"] = ViewBoxSvg,
            ["fonts/Sans.ttf"] = "not parsed by the library",
            ["sounds/Click.wav"] = "",
            ["sounds/music/BGM.ogg"] = "",
            ["secret.svg"] = Svg,
        };
        // Extras go in last through the indexer, so a test can replace a standard file by reusing
        // its path.
        foreach (var (path, text) in extra)
            files[path] = text;
        return files;
    }

    public static ContentLibrary Library(params (string Path, string Text)[] extra) =>
        ContentLibrary.FromMemory(Files(extra)).RegisterAssembly(typeof(ContentFixture).Assembly);

    /// <summary>A template document whose root holds one component given as JSON.</summary>
    public static string TemplateWith(string componentJson) =>
        $$"""{"name": "T", "children": [{"name": "A", "components": [{"type": "Marker"}]}], "components": [{{componentJson}}]}""";
}
