/*
 * Gives the content validator a template whose Button has a single OnClick entry aimed at the Bell
 * on its child Tower, and compares the complete list of problems. Each case pairs an entry with
 * the message it must produce, or with null if the binding is valid.
 */
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A button bound in content to something that does not exist is found by the validator, not by a click.</summary>
public class ActionBindingsRuleTests
{
    /// <summary>
    /// Ring takes no parameter and RingTimes takes an int, so the method name alone does not
    /// decide: Ring with an Int constant fails, and so does RingTimes with the string "3". An entry
    /// without "Argument" looks for a method without parameters.
    /// </summary>
    public static TheoryData<string, string?> Entries => new()
    {
        { """{"Target": {"ref": "Tower"}, "ComponentType": "Bell", "Method": "Ring"}""", null },
        { """{"Target": {"ref": "Tower"}, "ComponentType": "Bell", "Method": "RingTimes", "Argument": "Int", "IntValue": 3}""", null },
        { """{"Target": {"ref": "Tower"}, "ComponentType": "Bell", "Method": "Ring", "Argument": "Int", "IntValue": 3}""",
            "OnClick.Entries[0] (Bell.Ring): Bell has no method Ring taking one int" },
        { """{"Target": {"ref": "Tower"}, "ComponentType": "Bell", "Method": "RingTimes", "Argument": "String", "StringValue": "3"}""",
            "OnClick.Entries[0] (Bell.RingTimes): Bell has no method RingTimes taking one string" },
        { """{"Target": {"ref": "Tower"}, "ComponentType": "Bell", "Method": "Toll"}""", "OnClick.Entries[0] (Bell.Toll): Bell has no method Toll taking no argument" },
        { """{"Target": {"ref": "Tower"}, "ComponentType": "Gong", "Method": "Ring"}""", "OnClick.Entries[0] (Gong.Ring): 'T/Tower' has no component Gong (it has Bell)" },
        { """{"ComponentType": "Bell", "Method": "Ring"}""", "OnClick.Entries[0] (Bell.Ring): Target must be set" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_names_a_component_and_method_that_take_its_constant(string entry, string? problem)
    {
        // With three dollar signs only triple braces insert a value, so the JSON's own runs of
        // braces stay literal.
        var library = ContentFixture.Library(("templates/T.json", $$$"""
            {"name": "T", "children": [{"name": "Tower", "components": [{"type": "Bell"}]}],
             "components": [{"type": "Button", "OnClick": {"Entries": [{{{entry}}}]}}]}
            """));

        var problems = new ContentValidator(library).Validate().Problems.Select(p => p.ToString());

        // Comparing whole lists also fails on any additional problem, not just on a missing one.
        Assert.Equal(problem is null ? [] : ["templates/T.json: T: Button: " + problem], problems);
    }
}
