/*
 * Runs the content check over the shipped content with one file swapped for a broken version. A
 * corpus case supplies the damage and the expected line, an in-memory overlay puts the broken
 * bytes over the real folder, and the check's printed output is reduced to its problem lines for
 * comparison.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Game.Validation;

namespace Paperdoor.Content.Tests.Malformed;

public sealed class MalformedContentTests
{
    /// <summary>The problem lines --validate prints for the shipped content with some files replaced.</summary>
    private static List<string> Validate(Dictionary<string, byte[]> replaced)
    {
        var library = new ContentLibrary(new OverlayContentFiles(new FolderContentFiles(ContentFolder.Root), replaced));
        var output = new StringWriter();
        ContentCheck.Run(library, output);
        // Drops the progress and summary lines, so what is left can be held to the "folder/file: "
        // form.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.TrimEnd('\r'))
            .Where(l => !l.StartsWith("checked: ", StringComparison.Ordinal) && !l.StartsWith("content is valid", StringComparison.Ordinal) && !l.EndsWith(" content problems", StringComparison.Ordinal))
            .ToList();
    }

    [Theory]
    [MemberData(nameof(MalformedContentCorpus.Kinds), MemberType = typeof(MalformedContentCorpus))]
    public void Each_kind_of_broken_content_is_reported_with_its_file_and_place(string kind)
    {
        var c = MalformedContentCorpus.Case(kind);
        var path = Path.Combine(ContentFolder.Root, c.File);
        // A case may name a file that is not shipped; it then starts from no bytes, and the
        // overlay adds the file.
        var broken = c.Break(File.Exists(path) ? File.ReadAllBytes(path) : []);

        var problems = Validate(new Dictionary<string, byte[]> { [c.File] = broken });

        Assert.True(problems.Any(p => MalformedContentCorpus.IsExpected(c, p)), $"expected /{c.Problem}/, found:\n{string.Join("\n", problems)}");
        // whatever follows from it (a template whose sprite is gone) names its own file too
        Assert.All(problems, p => Assert.Matches(@"^[a-z]+/[^:]+: ", p));
    }
}
