/*
 * Loads a Level template that places copies of a Part template and changes them through "set",
 * then checks the resulting objects or the reported error. An override key is a component type for
 * the copy's root, or a child path followed by the type, as in "Knob/Tip/AllKinds". References
 * inside an override are resolved from the copy, and may climb out of it into the level. The
 * correct case is also instantiated in a world, to see that the references follow into the new
 * objects.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A template copy's "set": fields of components the copy has, by type on its root or on a child path.</summary>
public class CopyOverrideTests
{
    /// <summary>
    /// Marker occurs on the root and on Knob, and AllKinds on the root and on Tip, so an override
    /// applied to the wrong object of the copy would show up in the values.
    /// </summary>
    private const string Part = """
        {"name": "Part", "components": [{"type": "AllKinds", "Count": 1, "Label": "part", "Other": {"ref": "Knob"}}, {"type": "Marker", "Value": 2}],
         "children": [{"name": "Knob", "components": [{"type": "Marker", "Value": 3}],
                       "children": [{"name": "Tip", "components": [{"type": "AllKinds", "Label": "tip"}]}]}]}
        """;

    private static ContentLibrary Library(string levelJson) =>
        ContentFixture.Library(("templates/parts/Part.json", Part), ("templates/Level.json", levelJson));

    [Fact]
    public void Overrides_change_only_the_named_fields_and_their_references_point_into_the_copy()
    {
        // The level has a Knob of its own beside Shelf, so the same name means two objects: from
        // copy A, "Knob" is A's child, while "../../Knob" climbs over Shelf to the level's.
        var library = Library("""
            {"name": "Level", "children": [
              {"name": "Knob"},
              {"name": "Shelf", "children": [
                {"name": "A", "template": "parts/Part", "set": {
                  "AllKinds": {"Label": "first", "OtherMarker": {"ref": "Knob"}, "Objects": [{"ref": "."}, {"ref": "Knob/Tip"}, {"ref": ".."}, {"ref": "../../Knob"}]},
                  "Knob/Tip/AllKinds": {"Count": 7, "enabled": false}}},
                {"name": "B", "template": "parts/Part", "set": {"Marker": {"Value": 9}}}]}]}
            """);
        var level = library.GetTemplate("Level").Root;
        var a = level.Find("Shelf/A")!;
        var b = level.Find("Shelf/B")!;

        var kinds = a.GetComponent<AllKinds>()!;
        // Only Label was overridden, so Count keeps the 1 from Part.
        Assert.Equal(("first", 1), (kinds.Label, kinds.Count));
        // Other is not named in the override, yet it must point to this copy's Knob and not to the
        // one in the Part template.
        Assert.Same(a.Find("Knob"), kinds.Other);
        Assert.Same(a.Find("Knob")!.GetComponent<Marker>(), kinds.OtherMarker);
        Assert.Equal([a, a.Find("Knob/Tip"), level.Find("Shelf"), level.Find("Knob")], kinds.Objects);
        var tip = a.Find("Knob/Tip")!.GetComponent<AllKinds>()!;
        Assert.Equal((7, "tip", false), (tip.Count, tip.Label, tip.Enabled));

        Assert.Equal(9, b.GetComponent<Marker>()!.Value);
        Assert.Equal("part", b.GetComponent<AllKinds>()!.Label);
        Assert.Same(b.Find("Knob"), b.GetComponent<AllKinds>()!.Other);
        // Changing the copies must leave the shared Part template as it was, with Value 2 and not
        // B's 9.
        var part = library.GetTemplate("parts/Part").Root;
        Assert.Equal((2, "part"), (part.GetComponent<Marker>()!.Value, part.GetComponent<AllKinds>()!.Label));

        // an instance of the level keeps every overridden reference inside its own objects
        var world = TestWorld.Create();
        var copy = world.Instantiate(library.GetTemplate("Level"), null);
        Assert.Equal([copy.Find("Shelf/A"), copy.Find("Shelf/A/Knob/Tip"), copy.Find("Shelf"), copy.Find("Knob")],
            copy.Find("Shelf/A")!.GetComponent<AllKinds>()!.Objects);
    }

    public static TheoryData<string, string> WrongOverrides => new()
    {
        { """{"Nope/Marker": {"Value": 1}}""", "(3,12): $.children[0].set.Nope/Marker: the copy of 'parts/Part' has no object 'Nope'; its children are Knob" },
        { """{"Knob/Tap/Marker": {"Value": 1}}""", "$.children[0].set.Knob/Tap/Marker: the copy of 'parts/Part' has no object 'Knob/Tap'" },
        { """{"Knob/AllKinds": {"Count": 1}}""", "$.children[0].set.Knob/AllKinds: 'Knob' in the copy of 'parts/Part' has no AllKinds component (it has Marker)" },
        { """{"PickyComponent": {"Level": 2}}""", "$.children[0].set.PickyComponent: the root of the copy of 'parts/Part' has no PickyComponent component (it has AllKinds, Marker)" },
        { """{"marker": {"Value": 1}}""", "$.children[0].set.marker: unknown component type 'marker'; did you mean 'Marker'?" },
        { """{"Marker": {"Valeu": 1}}""", "(3,23): $.children[0].set.Marker.Valeu: Marker has no editable field 'Valeu'; it has Created, Value" },
        { """{"Marker": {"Value": "x"}}""", "$.children[0].set.Marker.Value: expected a whole number (Int32), got the string \"x\"" },
        { """{"Marker": {"enabled": 0}}""", "$.children[0].set.Marker.enabled: expected true or false, got the number 0" },
        { """{"Marker": 3}""", "$.children[0].set.Marker: expected the fields of Marker {\"Field\": value, ...}, got the number 3" },
        { """{"AllKinds": {"Other": {"ref": "Ghost"}}}""", "$.children[0].set.AllKinds.Other: reference 'Ghost' does not resolve from the copy 'Door'" },
        { """{"AllKinds": {"Other": {"ref": "../../.."}}}""", "$.children[0].set.AllKinds.Other: reference '../../..' climbs above the document's root" },
        { """{"AllKinds": {"OtherMarker": {"ref": "Knob/Tip"}}}""", "$.children[0].set.AllKinds.OtherMarker: object 'Knob/Tip' has no Marker component (it has AllKinds)" },
        { "[1]", "$.children[0].set: expected an object of overrides" },
    };

    [Theory]
    [MemberData(nameof(WrongOverrides))]
    public void A_wrong_override_names_file_line_column_and_path(string set, string expected)
    {
        // The override stands on the third line of the document on purpose, as the line check
        // below relies on it.
        var library = Library($$"""
            {"name": "Level", "children": [
              {"name": "Door", "template": "parts/Part",
               "set": {{set}}}]}
            """);

        // The library is built outside the Throws call, so building it must not fail: the wrong
        // override surfaces when the template is requested. Assert.Single also demands that one
        // mistake gives one error, without follow-up messages.
        var error = Assert.Single(Assert.Throws<ContentException>(() => library.GetTemplate("Level")).Errors);

        Assert.Equal("templates/Level.json", error.File);
        Assert.True(error.Line == 3 && error.Column > 1, error.ToString());
        Assert.Contains(expected, error.ToString());
    }

    [Fact]
    public void Set_without_a_template_is_refused()
    {
        var library = Library("""{"name": "Level", "children": [{"name": "A", "set": {"Marker": {"Value": 1}}}]}""");

        var error = Assert.Single(Assert.Throws<ContentException>(() => library.GetTemplate("Level")).Errors);

        // The path ends at "set" itself, because the whole property is refused whatever overrides
        // it holds.
        Assert.Contains("$.children[0].set: \"set\" changes a copy: it needs \"template\" beside it", error.ToString());
    }
}
