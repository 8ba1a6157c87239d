using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Validation;

namespace Paperdoor.Content.Tests.Malformed;

public sealed class MalformedContentTests
{
    private static List<string> Validate(Dictionary<string, byte[]> replaced)
    {
        var library = new ContentLibrary(new OverlayContentFiles(new FolderContentFiles(ContentFolder.Root), replaced))
            .RegisterAssembly(typeof(GameContentRules).Assembly);
        var validator = new ContentValidator(library);
        foreach (var rule in GameContentRules.All)
            validator.Add(rule);
        foreach (var check in GameContentRules.FileChecks)
            validator.Add(check);
        return validator.Validate().Problems.Select(p => p.ToString()).ToList();
    }

    [Theory]
    [MemberData(nameof(MalformedContentCorpus.Kinds), MemberType = typeof(MalformedContentCorpus))]
    public void Each_kind_of_broken_content_is_reported_with_its_file_and_place(string kind)
    {
        var c = MalformedContentCorpus.Case(kind);
        var path = Path.Combine(ContentFolder.Root, c.File);
        var broken = c.Break(File.Exists(path) ? File.ReadAllBytes(path) : []);

        var problems = Validate(new Dictionary<string, byte[]> { [c.File] = broken });

        Assert.True(problems.Any(p => MalformedContentCorpus.IsExpected(c, p)), $"expected /{c.Problem}/, found:\n{string.Join("\n", problems)}");
        // every problem is the broken file's, or says it follows from it (a template whose sprite cannot be loaded)
        Assert.All(problems, p => Assert.True(p.Contains(c.File, StringComparison.Ordinal) || p.Contains("cannot be loaded (see the errors of", StringComparison.Ordinal), p));
    }
}
