/*
 * Checks that ContentValidator gathers problems from all documents instead of stopping at the
 * first. The same small set of partly broken files is validated once in memory, where the report
 * lines are compared exactly, and once from a temporary folder through the Run entry, where exit
 * code and printed text count. NegativeMarkerRule stands for a rule supplied by a game and runs
 * beside the built-in sound check.
 */
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Engine.Tests.Content;

public class ContentValidatorTests
{
    /// <summary>
    /// Each broken document holds one fault: a negative marker, an unknown sound, a string in a
    /// number field, and a template that embeds a broken one. The sound name "empty" has no file
    /// either, but it is accepted without a report.
    /// </summary>
    private static (string, string)[] Files() =>
    [
        ("scenes/Main.json", """{"roots": [{"name": "Root", "children": [{"name": "Bad", "components": [{"type": "Marker", "Value": -1}]}]}]}"""),
        ("templates/Levels/Level01.json", """
            {"name": "Level01", "children": [
              {"name": "Ok", "components": [{"type": "Marker", "Value": 1}, {"type": "AllKinds", "Sound": "Click"}]},
              {"name": "Loud", "components": [{"type": "AllKinds", "Sound": "Boom"}]},
              {"name": "Quiet", "components": [{"type": "AllKinds", "Sound": "empty"}, {"type": "AllKinds", "Sound": "music/BGM"}]}]}
            """),
        ("templates/Broken.json", """{"name": "Broken", "components": [{"type": "Marker", "Value": "x"}]}"""),
        ("templates/UsesBroken.json", """{"name": "UsesBroken", "children": [{"template": "Broken"}]}"""),
    ];

    [Fact]
    public void Rules_and_load_errors_are_reported_with_document_and_object_path()
    {
        var validator = new ContentValidator(ContentFixture.Library(Files())).Add(new NegativeMarkerRule());
        var report = validator.Validate();
        // The report is ordered by document path. Line and column count from 1 and point at the
        // property name: in Broken.json the opening quote of "Value" is character 54. UsesBroken
        // gets its own short entry that refers to the cause instead of repeating it.
        Assert.Equal(
        [
            "scenes/Main.json: Root/Bad: Marker: Value is -1; it must not be negative",
            "templates/Broken.json: line 1, column 54: $.components[0].Value: expected a whole number (Int32), got the string \"x\"",
            "templates/Levels/Level01.json: Level01/Loud: AllKinds: Sound names sound 'Boom', which is not in sounds/ (.wav or .ogg)",
            "templates/UsesBroken.json: line 1, column 38: $.children[0].template: template 'Broken' cannot be loaded (see the errors of templates/Broken.json)",
        ], report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void The_command_line_entry_prints_problems_and_fails_on_broken_content()
    {
        var root = Directory.CreateTempSubdirectory("paperdoor-validate-");
        try
        {
            // Files is applied to the test's documents here too, so the folder also holds the
            // standard sprites and sounds.
            foreach (var (path, text) in ContentFixture.Files(Files()))
            {
                var full = Path.Combine(root.FullName, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
            var output = new StringWriter();
            var code = ContentValidator.Run(root.FullName, output, [typeof(Marker).Assembly], [new NegativeMarkerRule()]);
            Assert.Equal(1, code);
            Assert.Contains("Root/Bad: Marker: Value is -1", output.ToString());
            // The total matches the four entries of the in-memory test.
            Assert.EndsWith("4 content problems" + Environment.NewLine, output.ToString());

            // With three broken documents deleted and the missing Boom sound added, only Level01
            // is left, which explains the count of 0 scenes and 1 templates below.
            File.Delete(Path.Combine(root.FullName, "templates", "Broken.json"));
            File.Delete(Path.Combine(root.FullName, "templates", "UsesBroken.json"));
            File.Delete(Path.Combine(root.FullName, "scenes", "Main.json"));
            File.WriteAllText(Path.Combine(root.FullName, "sounds", "Boom.wav"), "");
            // A fresh writer keeps the first run's output out of the exact comparison.
            output = new StringWriter();
            Assert.Equal(0, ContentValidator.Run(root.FullName, output, [typeof(Marker).Assembly], [new NegativeMarkerRule()]));
            Assert.Equal("content is valid: 0 scenes, 1 templates" + Environment.NewLine, output.ToString());
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
