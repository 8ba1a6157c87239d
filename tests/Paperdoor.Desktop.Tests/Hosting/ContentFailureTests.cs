/*
 * Checks how ContentFailure.Refuse reports a ContentException: one log line for each error, in
 * their order, and the exit code as its result.
 */
using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Hosting;

public class ContentFailureTests
{
    [Fact]
    public void Each_problem_is_one_error_line_with_file_place_and_problem()
    {
        var log = new RecordingLog();
        // The two errors cover both shapes: one with a path and a position, one with neither.
        var e = new ContentException([
            new ContentError("scenes/MainScene.json", "$.roots[0].components[2].speed", 14, 9, "expected a number"),
            new ContentError("templates/Level03.json", null, 0, 0, "the file is missing"),
        ]);

        int code = ContentFailure.Refuse(log, e);

        Assert.Equal(3, code);
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.DoesNotContain('\n', line));
        Assert.Contains("scenes/MainScene.json(14,9): $.roots[0].components[2].speed: expected a number", log.Lines[0]);
        // With a null path and position 0, 0, both the parentheses and the path drop out of the
        // line.
        Assert.Contains("templates/Level03.json: the file is missing", log.Lines[1]);
        Assert.All(log.Lines, line => Assert.StartsWith("error: ", line));
    }
}
