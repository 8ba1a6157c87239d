/*
 * Turns walkthrough JSON into a Walkthrough, or throws a WalkthroughException at the first
 * problem. Read parses the text, takes the top-level values and hands each element of the steps
 * array to ReadStep, which picks the action by the key it finds. Text and Number check single
 * values, and Fail builds the error from the source name and a JSON path. That path is passed down
 * through the calls and also stored in each step, so later checks can name the same place.
 */
using System.Numerics;
using System.Text.Json;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>Reads content/walkthroughs/LevelNN.json (and LevelNN.Fail.Name.json); every problem names the file and the step.</summary>
public static class WalkthroughReader
{
    /// <summary>
    /// Lets a walkthrough hold comments and trailing commas, which strict JSON refuses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static Walkthrough Read(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from 0, so 1 is added to both.
            // WalkthroughNumbersCheck matches this "source(line,column): " form, so the two must
            // change together.
            throw new WalkthroughException($"{source}({e.LineNumber + 1},{e.BytePositionInLine + 1}): {e.Message}");
        }
        // The document can be disposed on return because the walkthrough keeps strings, numbers
        // and points, not JsonElements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Fail(source, "$", "expected an object with \"level\" and \"steps\"");
            var level = root.TryGetProperty("level", out var l) && l.TryGetInt32(out var n) ? n : throw Fail(source, "$.level", "expected the level number");
            // A missing settle gives the default of 0.6; one that is present but not a number is
            // an error.
            var settle = root.TryGetProperty("settle", out var s) ? Number(s, source, "$.settle") : Walkthrough.DefaultSettle;
            if (!root.TryGetProperty("steps", out var stepsElement) || stepsElement.ValueKind != JsonValueKind.Array)
                throw Fail(source, "$.steps", "expected an array of steps");
            var steps = new List<WalkthroughStep>();
            var door = true;
            if (root.TryGetProperty("door", out var d))
                door = d.ValueKind is JsonValueKind.True or JsonValueKind.False ? d.GetBoolean() : throw Fail(source, "$.door", "expected true or false");
            var i = 0;
            foreach (var element in stepsElement.EnumerateArray())
                steps.Add(ReadStep(element, source, $"$.steps[{i++}]"));
            var walkthrough = new Walkthrough(level, steps, settle, source) { Door = door };
            // Tested once the steps are built, because Expects looks at the last one. IsFail goes
            // by the file name alone, such as Level03.Fail.Late.json. With no steps Expects is
            // null, and Math.Max makes the error point at $.steps[0] rather than [-1].
            if (WalkthroughFiles.IsFail(source) && walkthrough.Expects != "LevelFail")
                throw Fail(source, $"$.steps[{Math.Max(0, steps.Count - 1)}]", "a fail walkthrough ends with {\"expect\": \"LevelFail\"}");
            return walkthrough;
        }
    }

    /// <summary>
    /// The first key found, in the order tested here, decides the action: a step with both "tap"
    /// and "wait" becomes a tap, and the other key is ignored.
    /// </summary>
    private static WalkthroughStep ReadStep(JsonElement e, string source, string at)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Fail(source, at, "expected a step object");
        if (e.TryGetProperty("tap", out var tap))
            return new WalkthroughStep(WalkthroughAction.Tap, at) { Target = Text(tap, source, at + ".tap") };
        if (e.TryGetProperty("choose", out var choose))
            return new WalkthroughStep(WalkthroughAction.Choose, at) { Target = Text(choose, source, at + ".choose") };
        if (e.TryGetProperty("wait", out var wait))
        {
            var seconds = Number(wait, source, at + ".wait");
            if (seconds < 0)
                throw Fail(source, at + ".wait", "expected a time of zero or more seconds");
            return new WalkthroughStep(WalkthroughAction.Wait, at) { Seconds = seconds };
        }
        if (e.TryGetProperty("expect", out var expect))
        {
            var outcome = Text(expect, source, at + ".expect");
            if (outcome is not ("LevelPass" or "LevelFail"))
                throw Fail(source, at + ".expect", "expected \"LevelPass\" or \"LevelFail\"");
            return new WalkthroughStep(WalkthroughAction.Expect, at) { Target = outcome };
        }
        if (e.TryGetProperty("turn", out var turn))
        {
            // Tested first so that a missing "degrees" is reported at the step itself, as there is
            // no value to point at.
            if (!e.TryGetProperty("degrees", out var degrees))
                throw Fail(source, at, "a turn needs \"degrees\"");
            return new WalkthroughStep(WalkthroughAction.Turn, at) { Target = Text(turn, source, at + ".turn"), Degrees = Number(degrees, source, at + ".degrees") };
        }
        if (e.TryGetProperty("drag", out var drag))
        {
            var step = new WalkthroughStep(WalkthroughAction.Drag, at) { Target = Text(drag, source, at + ".drag") };
            // An object to drop on wins over a path: with both present, "path" is not read.
            if (e.TryGetProperty("to", out var to))
                return step with { DropOn = Text(to, source, at + ".to") };
            // A "path" that is not an array is treated like a missing one and ends at the error
            // below.
            if (e.TryGetProperty("path", out var path) && path.ValueKind == JsonValueKind.Array)
            {
                var points = new List<Vector2>();
                var k = 0;
                foreach (var p in path.EnumerateArray())
                {
                    // Both coordinates share the point's position, so a bad y in the second point
                    // of the first step is reported at $.steps[0].path[1].
                    var where = $"{at}.path[{k++}]";
                    if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2)
                        throw Fail(source, where, "expected a world point [x, y]");
                    points.Add(new Vector2(Number(p[0], source, where), Number(p[1], source, where)));
                }
                if (points.Count == 0)
                    throw Fail(source, at + ".path", "expected at least one point");
                return step with { Path = points };
            }
            throw Fail(source, at, "a drag needs \"to\" (an object) or \"path\" (world points)");
        }
        throw Fail(source, at, "expected one of tap, choose, drag, turn, wait, expect");
    }

    /// <summary>
    /// White space alone is refused too, so a step never gets a blank target or drop object.
    /// </summary>
    private static string Text(JsonElement e, string source, string at) =>
        e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()) ? e.GetString()! : throw Fail(source, at, "expected a non-empty string");

    /// <summary>
    /// A number too large for a float, such as 1e39, reads as infinity, which IsFinite refuses.
    /// </summary>
    private static float Number(JsonElement e, string source, string at) =>
        e.ValueKind == JsonValueKind.Number && float.IsFinite(e.GetSingle()) ? e.GetSingle() : throw Fail(source, at, "expected a number");

    /// <summary>
    /// Both walkthrough checks cut the "source: " prefix from this text, so its form must stay in
    /// step with them.
    /// </summary>
    private static WalkthroughException Fail(string source, string at, string problem) => new($"{source}: {at}: {problem}");
}
