/*
 * Breaks one content file per corpus case and gives the resulting folder to the program twice,
 * first to validate and then to play 60 frames. The corpus supplies the file, the way to break it,
 * the expected message and whether the game should refuse to start.
 */
using Paperdoor.Content.Tests.Malformed;
using Xunit.Abstractions;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>The broken-content corpus given to the real program: the check names file and place, and the game
/// either refuses with one clear line and code 3 or runs on; never a stack trace.</summary>
public sealed class MalformedContentSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("malformed").FullName;
    private readonly ProgramRunner _program;

    public MalformedContentSmokeTests(ITestOutputHelper output) => _program = new ProgramRunner(_folder, output);

    [DisplayTheory]
    [MemberData(nameof(MalformedContentCorpus.Kinds), MemberType = typeof(MalformedContentCorpus))]
    public void The_program_checks_and_starts_on_broken_content_as_the_corpus_says(string kind)
    {
        var c = MalformedContentCorpus.Case(kind);
        // Only the top folder of the broken file is copied, for example "scenes" for
        // "scenes/Boot.json". The others are links to the shipped content, so writing through them
        // would change the real files.
        var content = _program.ContentCopy(c.File.Split('/')[0]);
        var path = Path.Combine(content, c.File);
        // A case may name a file that is not shipped; it then starts from no bytes, and the next
        // line makes its folder.
        var broken = c.Break(File.Exists(path) ? File.ReadAllBytes(path) : []);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, broken);

        var (checkCode, checkLog) = _program.Run("--content", content, "--validate");
        Assert.Equal(1, checkCode);
        Assert.Contains(checkLog.Split('\n'), line => MalformedContentCorpus.IsExpected(c, line.TrimEnd('\r')));

        var (code, log) = _program.Run("--content", content, "--frames", "60", "--window", "640x360");
        Assert.Equal(c.GameRefuses ? 3 : 0, code);
        // A game that runs on need not mention the file, so the name is required only on refusal.
        if (c.GameRefuses)
            Assert.Contains(Path.GetFileName(c.File), log);
        Assert.DoesNotContain("   at ", log);
        Assert.DoesNotContain("Unhandled exception", log);
    }

    /// <summary>
    /// The recursive delete removes the linked folders as links and does not enter the shipped
    /// content behind them.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
