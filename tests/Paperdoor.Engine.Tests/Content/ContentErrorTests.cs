/*
 * Pins down the errors that broken content produces: which file, line, column and JSON path they
 * name, and what they say was expected. Most tests put documents into a library built by
 * ContentFixture, ask for a template, scene or sprite, and inspect the Errors list of the
 * ContentException. The texts are compared literally, so rewording a message or moving a reported
 * position means updating the data here. One test uses a real temporary folder instead, because it
 * needs a file that exists outside the sprite folder.
 */
using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Tests.Content;

public class ContentErrorTests
{
    /// <summary>
    /// Loads templateJson as template T, next to any extra files, and returns the exception for
    /// inspection. Building the library sits outside the Throws check, so only GetTemplate may
    /// fail; a load that succeeds fails the test.
    /// </summary>
    private static ContentException LoadFails(string templateJson, params (string Path, string Text)[] extra)
    {
        var library = ContentFixture.Library([("templates/T.json", templateJson), .. extra]);
        return Assert.Throws<ContentException>(() => library.GetTemplate("T"));
    }

    /// <summary>
    /// Pairs the JSON of one component with a fragment of the expected error. Names are
    /// case-sensitive throughout: 'marker', 'value' and 'large' are all refused, the first two with
    /// a suggestion. Enums accept names only, so 2 fails as well. The reference cases rely on the
    /// siblings A, Twin and Twin that the test adds, and "." means the object holding the
    /// component, hence "it has AllKinds".
    /// </summary>
    public static TheoryData<string, string> BrokenComponents => new()
    {
        { """{"type": "Nope"}""", "$.components[0].type: unknown component type 'Nope'" },
        { """{"type": "marker"}""", "$.components[0].type: unknown component type 'marker'; did you mean 'Marker'?" },
        { """{"Value": 1}""", "$.components[0]: a component needs \"type\": the name of its class" },
        { """{"type": "Marker", "value": 1}""", "$.components[0].value: Marker has no editable field 'value'; did you mean 'Value'?" },
        { """{"type": "AllKinds", "_hidden": 1}""", "$.components[0]._hidden: AllKinds has no editable field '_hidden'; it has " },
        { """{"type": "Marker", "Value": "x"}""", "$.components[0].Value: expected a whole number (Int32), got the string \"x\"" },
        { """{"type": "Marker", "Value": 1.5}""", "$.components[0].Value: expected a whole number (Int32), got the number 1.5" },
        { """{"type": "AllKinds", "Flag": 1}""", "$.components[0].Flag: expected true or false, got the number 1" },
        { """{"type": "AllKinds", "Speed": null}""", "$.components[0].Speed: expected a number, got null" },
        { """{"type": "AllKinds", "Kind": "large"}""", "$.components[0].Kind: expected one of None, Small, Large (ValueKind), got the string \"large\"" },
        { """{"type": "AllKinds", "Kind": 2}""", "$.components[0].Kind: expected one of None, Small, Large (ValueKind), got the number 2" },
        { """{"type": "AllKinds", "Tint": "red"}""", "$.components[0].Tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got the string \"red\"" },
        { """{"type": "AllKinds", "Offset": [1]}""", "$.components[0].Offset: expected a vector [x, y], got an array" },
        { """{"type": "AllKinds", "Numbers": [1, "2"]}""", "$.components[0].Numbers[1]: expected a whole number (Int32), got the string \"2\"" },
        { """{"type": "AllKinds", "Words": "a"}""", "$.components[0].Words: expected an array of String, got the string \"a\"" },
        { """{"type": "AllKinds", "Item": {"Nam": "x"}}""", "$.components[0].Item.Nam: ItemRecord has no editable field 'Nam'; it has AttachObject, ID, Name" },
        { """{"type": "AllKinds", "Other": "A"}""", "$.components[0].Other: expected a reference {\"ref\": \"path/to/object\"} for a SceneObject, got the string \"A\"" },
        { """{"type": "AllKinds", "Other": {"ref": "B"}}""", "$.components[0].Other: reference 'B' does not resolve: no object 'B' in this document" },
        { """{"type": "AllKinds", "Other": {"ref": "A/X"}}""", "$.components[0].Other: reference 'A/X' does not resolve: no object 'A/X' in this document" },
        { """{"type": "AllKinds", "Other": {"ref": "Twin"}}""", "$.components[0].Other: reference 'Twin' is ambiguous: 2 objects are called 'Twin'" },
        { """{"type": "AllKinds", "OtherMarker": {"ref": "Twin"}}""", "$.components[0].OtherMarker: reference 'Twin' is ambiguous" },
        { """{"type": "AllKinds", "OtherMarker": {"ref": "."}}""", "$.components[0].OtherMarker: object '.' has no Marker component (it has AllKinds)" },
        { """{"type": "AllKinds", "Items": [{"AttachObject": {"ref": "Gone"}}]}""", "$.components[0].Items[0].AttachObject: reference 'Gone' does not resolve" },
        { """{"type": "AllKinds", "Picture": "Ghost"}""", "$.components[0].Picture: no sprite 'Ghost' in sprites/ (looked for .svg)" },
        { """{"type": "AllKinds", "Picture": "items/key"}""", "$.components[0].Picture: no sprite 'items/key' in sprites/ (looked for .svg); did you mean 'items/Key'?" },
        { """{"type": "AllKinds", "Lettering": "Serif"}""", "$.components[0].Lettering: no font 'Serif' in fonts/ (looked for .ttf, .otf)" },
        { """{"type": "AllKinds", "Spawn": "Missing"}""", "$.components[0].Spawn: no template 'Missing' in templates/ (looked for .json)" },
        { """{"type": "PickyComponent", "Level": 31}""", "$.components[0].Level: PickyComponent.Level refused the value: levels are 1 to 30" },
        { """{"type": "AllKinds", "Picture": 3}""", "$.components[0].Picture: expected the name of a sprite in sprites/, got the number 3" },
    };

    /// <summary>
    /// Places the component on the second line of the document, so a correct line number can't be
    /// confused with a default of 1. Single also proves that one mistake gives one error, without
    /// follow-up errors.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenComponents))]
    public void A_broken_component_names_file_line_path_and_what_was_expected(string component, string expected)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // component.
        var json = $$"""
            {"name": "T", "children": [{"name": "A"}, {"name": "Twin"}, {"name": "Twin"}],
             "components": [{{component}}]}
            """;
        var error = Assert.Single(LoadFails(json).Errors);
        Assert.Equal("templates/T.json", error.File);
        Assert.Equal(2, error.Line);
        // The exact column differs by case, but the component never starts its line, so it must be
        // above 1.
        Assert.True(error.Column > 1);
        Assert.StartsWith("templates/T.json(2,", error.ToString());
        // Contains rather than Equal, because some expected texts are deliberately only the start
        // of a message, such as the one ending in "it has ".
        Assert.Contains(expected, error.ToString());
    }

    public static TheoryData<string, string> BrokenObjects => new()
    {
        { """{"name": "T", "children": [{"name": "A", "positon": [1, 2]}]}""", "templates/T.json(1,42): $.children[0].positon: unknown object key 'positon'" },
        { """{"name": "T", "children": [{"active": true}]}""", "templates/T.json(1,28): $.children[0]: missing \"name\"" },
        { """{"name": "T", "children": [{"name": "A/B"}]}""", "templates/T.json(1,29): $.children[0].name: expected a non-empty name without '/'" },
        { """{"name": "T", "position": [1, "2"]}""", "templates/T.json(1,15): $.position: expected [x, y] or [x, y, z], got an array" },
        { """{"name": "T", "rotation": "90"}""", "templates/T.json(1,15): $.rotation: expected degrees about z or [x, y, z]" },
        { """{"name": "T", "scale": [1]}""", "templates/T.json(1,15): $.scale: expected a number, [x, y] or [x, y, z]" },
        { """{"name": "T", "active": "yes"}""", "templates/T.json(1,15): $.active: expected true or false, got the string \"yes\"" },
        { """{"name": "T", "components": {}}""", "templates/T.json(1,15): $.components: expected an array of components, got an object" },
        { """{"name": "T", "children": [{"template": "Nope"}]}""", "templates/T.json(1,29): $.children[0].template: no template 'Nope' in templates/" },
        { "{\"name\": \"T\",\n  \"children\": [\n    {\"name\": \"A\", }\n  ]\n", "templates/T.json(5,1): syntax error:" },
        { "{\"name\": \"T\" \"x\": 1}", "templates/T.json(1,14): syntax error: '\"' is invalid after a value" },
        { "[1, 2]", "templates/T.json(1,1): $: expected an object {\"name\": ...}, got an array" },
    };

    [Theory]
    [MemberData(nameof(BrokenObjects))]
    public void A_broken_object_or_syntax_error_names_file_line_and_column(string json, string expected)
    {
        var error = Assert.Single(LoadFails(json).Errors);
        // Only the start is compared, since some expected texts stop before the message ends. The
        // second argument shows the actual error when the check fails.
        Assert.True(error.ToString().StartsWith(expected, StringComparison.Ordinal), error.ToString());
    }

    /// <summary>
    /// Loading continues past a mistake, so an author sees all four at once. The second component
    /// contributes two errors by itself, and the list must come in document order.
    /// </summary>
    [Fact]
    public void Every_error_of_a_document_is_reported_at_once()
    {
        var e = LoadFails("""
            {"name": "T", "components": [
              {"type": "Nope"},
              {"type": "Marker", "Value": "a", "Extra": 1},
              {"type": "AllKinds", "Other": {"ref": "Gone"}}
            ]}
            """);
        // Positions count after the raw string's indentation is removed: each component line keeps
        // two spaces, so its brace is at column 3 and "type" at column 4.
        Assert.Equal(
        [
            "templates/T.json(2,4): $.components[0].type: unknown component type 'Nope'",
            "templates/T.json(3,22): $.components[1].Value: expected a whole number (Int32), got the string \"a\"",
            "templates/T.json(3,36): $.components[1].Extra: Marker has no editable field 'Extra'; it has Created, Value",
            "templates/T.json(4,24): $.components[2].Other: reference 'Gone' does not resolve: no object 'Gone' in this document",
        ], e.Errors.Select(x => x.ToString()));
        // The count prefix appears with several errors; a single error's message is just that
        // error, as the scene and sprite test below relies on.
        Assert.StartsWith("4 content errors:", e.Message);
    }

    [Fact]
    public void A_broken_template_used_by_another_reports_both_files()
    {
        var e = LoadFails(
            """{"name": "T", "components": [{"type": "AllKinds", "Spawn": "Bad"}]}""",
            ("templates/Bad.json", """{"name": "Bad", "components": [{"type": "Nope"}]}"""));
        // The cause comes first and the template that refers to it second, so reading from the top
        // leads to the file that needs changing.
        Assert.Equal(
        [
            "templates/Bad.json(1,33): $.components[0].type: unknown component type 'Nope'",
            "templates/T.json(1,51): $.components[0].Spawn: template 'Bad' cannot be loaded (see the errors of templates/Bad.json)",
        ], e.Errors.Select(x => x.ToString()));
    }

    /// <summary>
    /// Covers a template that nests itself, a loop through a child template, and a loop through
    /// Spawn fields alone. A field naming a template therefore counts as a dependency just like a
    /// nested one. The reported chain starts and ends with the same file.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "T", "children": [{"template": "T"}]}""", "templates/T.json -> templates/T.json")]
    [InlineData("""{"name": "T", "children": [{"template": "B"}]}""", "templates/T.json -> templates/B.json -> templates/T.json")]
    [InlineData("""{"name": "T", "components": [{"type": "AllKinds", "Spawn": "B"}]}""", "templates/T.json -> templates/B.json -> templates/T.json")]
    public void A_cycle_of_templates_is_an_error_not_a_stack_overflow(string json, string cycle)
    {
        // B always points back to T, closing the loop in the second and third cases; the first
        // never refers to it.
        var e = LoadFails(json, ("templates/B.json", """{"name": "B", "components": [{"type": "AllKinds", "Spawn": "T"}]}"""));
        // Searches the list instead of requiring a single entry, so further errors caused by the
        // same cycle don't matter.
        Assert.Contains(e.Errors, x => x.Message.Contains("refers back to itself: " + cycle));
    }

    /// <summary>
    /// Most of these names are rejected for their form, before any question of whether a sprite
    /// exists. The last one is well formed but includes the extension, which the library adds
    /// itself, so it ends as an ordinary missing sprite. The backslash is escaped twice, once for
    /// C# and once for JSON, and reaches the library as a single one.
    /// </summary>
    [Theory]
    [InlineData("../secret", "asset name '../secret' contains '..'; names cannot leave their content folder")]
    [InlineData("items/../../secret", "contains '..'")]
    [InlineData("/secret", "is a rooted path")]
    [InlineData("C:/secret", "is a rooted path")]
    [InlineData("items\\\\Key", "contains a backslash")]
    [InlineData("", "an asset name must not be empty")]
    [InlineData("items//Key", "empty, '.' or space-padded folder segment")]
    [InlineData("./items/Key", "empty, '.' or space-padded folder segment")]
    [InlineData("items/Key.svg", "no sprite 'items/Key.svg' in sprites/")]
    public void Asset_names_that_could_leave_their_folder_are_refused(string name, string expected)
    {
        var e = LoadFails($$"""{"name": "T", "components": [{"type": "AllKinds", "Picture": "{{name}}"}]}""");
        var error = Assert.Single(e.Errors);
        // The error must point at the field holding the name, whichever rule the name breaks.
        Assert.Equal("$.components[0].Picture", error.JsonPath);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Uses real files so that the refusal can't be explained by a missing one: secret.svg lies
    /// directly beside the sprites folder, exactly where "../secret" would lead.
    /// </summary>
    [Fact]
    public void A_name_that_escapes_its_folder_on_disk_is_refused_even_though_the_file_exists()
    {
        var root = Directory.CreateTempSubdirectory("paperdoor-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "sprites"));
            Directory.CreateDirectory(Path.Combine(root.FullName, "templates"));
            File.WriteAllText(Path.Combine(root.FullName, "secret.svg"), ContentFixture.Svg);
            File.WriteAllText(Path.Combine(root.FullName, "sprites", "Ok.svg"), ContentFixture.Svg);
            var library = new ContentLibrary(root.FullName);
            Assert.Throws<ContentException>(() => library.GetSprite("../secret"));
            // Exists answers false for such a name, whereas GetSprite throws.
            Assert.False(library.Sprites.Exists("../secret"));
            // Names lists files without their extension and leaves out the one beside the folder.
            // Ok loading afterwards shows that the library itself works.
            Assert.Equal(["Ok"], library.Sprites.Names);
            Assert.Equal(216f, library.GetSprite("Ok").Width);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            root.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Scene errors follow the same position rules as templates. When "roots" has the wrong type,
    /// the whole document is reported at 1,1 rather than the key. In the last case A exists but B
    /// is another root, not its child, so the message names 'A/B', the first step of 'A/B/C' that
    /// can't be found.
    /// </summary>
    [Theory]
    [InlineData("""{"roots": [], "order": {}}""", "scenes/S.json(1,15): $.order: unknown scene key 'order'; expected roots, executionOrder")]
    [InlineData("""{"executionOrder": {"Nope": 1}, "roots": []}""", "scenes/S.json(1,21): $.executionOrder.Nope: unknown component type 'Nope'")]
    [InlineData("""{"executionOrder": {"Marker": "first"}, "roots": []}""", "scenes/S.json(1,21): $.executionOrder.Marker: expected a whole number, got the string \"first\"")]
    [InlineData("""{"roots": {}}""", "scenes/S.json(1,1): $: a scene needs \"roots\": an array of objects")]
    [InlineData("""{"roots": [{"name": "A", "components": [{"type": "AllKinds", "Other": {"ref": "A/B/C"}}]}, {"name": "B"}]}""",
        "scenes/S.json(1,62): $.roots[0].components[0].Other: reference 'A/B/C' does not resolve: no object 'A/B' in this document")]
    public void A_broken_scene_names_file_line_and_path(string json, string expected)
    {
        var library = ContentFixture.Library(("scenes/S.json", json));
        var e = Assert.Throws<ContentException>(() => library.LoadScene("S"));
        Assert.Equal(expected, Assert.Single(e.Errors).ToString());
    }

    /// <summary>
    /// Shows how precise a position can be: a missing scene has only its folder, malformed XML has
    /// a line and column, and well-formed SVG without a size has just the file name.
    /// </summary>
    [Fact]
    public void An_unknown_scene_or_broken_sprite_is_a_content_error()
    {
        var library = ContentFixture.Library(("sprites/Broken.svg", "<svg width='10'"), ("sprites/NoSize.svg", "<svg/>"));
        Assert.Equal("scenes/: no scene 'Nope' in scenes/ (looked for .json)", Assert.Throws<ContentException>(() => library.LoadScene("Nope")).Message);
        Assert.StartsWith("sprites/Broken.svg(1,", Assert.Throws<ContentException>(() => library.GetSprite("Broken")).Message);
        Assert.Equal("sprites/NoSize.svg: the <svg> element needs width and height in pixels, or a viewBox",
            Assert.Throws<ContentException>(() => library.GetSprite("NoSize")).Message);
    }
}
