/*
 * Runs a one-template library through ContentValidator and compares the complete list of problem
 * texts with what the attributes on Latch's fields demand. Each theory row is the JSON of one
 * Latch; Problems puts it on the root object of template T, and the texts must match in content
 * and order. An empty expected array means that the whole validation reports nothing.
 */
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>Requirements declared on fields, checked by one rule for every component of every document.</summary>
public class RequiredFieldsRuleTests
{
    private static List<string> Problems(string latch)
    {
        // In a raw string with two dollar signs a single brace is plain JSON and only the doubled
        // braces are filled in. Child A is there so that {"ref": "A"} can resolve to the object,
        // its Marker or its Transform, whichever the field's type asks for.
        var library = ContentFixture.Library(("templates/T.json", $$"""
            {"name": "T", "children": [{"name": "A", "components": [{"type": "Marker"}]}],
             "components": [{{latch}}]}
            """));
        return new ContentValidator(library).Validate().Problems.Select(p => p.ToString()).ToList();
    }

    public static TheoryData<string, string[]> Latches => new()
    {
        { """{"type": "Latch", "Bolt": {"ref": "A"}, "_hinge": {"ref": "A"}}""", [] },
        { """{"type": "Latch", "_hinge": {"ref": "A"}}""", ["templates/T.json: T: Latch: Bolt must be set"] },
        { """{"type": "Latch"}""", ["templates/T.json: T: Latch: Bolt must be set", "templates/T.json: T: Latch: _hinge must be set"] },
        { """{"type": "Latch", "Bolt": {"ref": "A"}, "_hinge": {"ref": "A"}, "HasSpring": true}""", ["templates/T.json: T: Latch: HasSpring is set but Spring is not"] },
        { """{"type": "Latch", "Bolt": {"ref": "A"}, "_hinge": {"ref": "A"}, "HasSpring": true, "Spring": {"ref": "A"}}""", [] },
        { """{"type": "Latch", "Bolt": {"ref": "A"}, "_hinge": {"ref": "A"}, "Locks": true}""",
            ["templates/T.json: T: Latch: Locks is set but Spring is not", "templates/T.json: T: Latch: Locks is set but Pins is empty"] },
        { """{"type": "Latch", "Bolt": {"ref": "A"}, "_hinge": {"ref": "A"}, "Locks": true, "Spring": {"ref": "A"}, "Pins": [{"ref": "A"}, null]}""",
            ["templates/T.json: T: Latch: Locks is set but Pins[1] is not"] },
        // a flag that is off asks for nothing
        { """{"type": "Latch", "Bolt": {"ref": "A"}, "_hinge": {"ref": "A"}, "Pins": [null]}""", [] },
    };

    [Theory]
    [MemberData(nameof(Latches))]
    public void Declared_requirements_name_document_object_component_and_field(string latch, string[] expected)
    {
        Assert.Equal(expected, Problems(latch));
    }
}
