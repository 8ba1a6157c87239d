using System.Numerics;
using System.Text.Json;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>Reads content/walkthroughs/LevelNN.json (and LevelNN.Fail.Name.json); every problem names the file and
/// the step. Numbers are bounded as they are read: a turn of ten billion degrees would be a stroke of a billion
/// points, a wait of 1e30 seconds an autoplay that never ends.</summary>
public static class WalkthroughReader
{
    public const float MaxTurnDegrees = 3600f;
    public const float MaxWaitSeconds = 600f;
    public const float MaxSettleSeconds = 60f;
    public const float MaxCoordinate = 1000f;
    public const int MaxPathPoints = 256;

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
            throw new WalkthroughException($"{source}: line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {e.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Fail(source, "$", "expected an object with \"level\" and \"steps\"");
            var level = root.TryGetProperty("level", out var l) && l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out var n) ? n : throw Fail(source, "$.level", "expected the level number");
            if (level < 1)
                throw Fail(source, "$.level", $"expected a level number of 1 or more, not {level}");
            var settle = root.TryGetProperty("settle", out var s) ? Bounded(s, source, "$.settle", 0f, MaxSettleSeconds, "seconds") : Walkthrough.DefaultSettle;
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
            if (WalkthroughFiles.IsFail(source) && walkthrough.Expects != "LevelFail")
                throw Fail(source, $"$.steps[{Math.Max(0, steps.Count - 1)}]", "a fail walkthrough ends with {\"expect\": \"LevelFail\"}");
            return walkthrough;
        }
    }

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
            if (seconds > MaxWaitSeconds)
                throw Fail(source, at + ".wait", FormattableString.Invariant($"a wait of {seconds} s is longer than the {MaxWaitSeconds} s autoplay gives a level"));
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
            if (!e.TryGetProperty("degrees", out var degrees))
                throw Fail(source, at, "a turn needs \"degrees\"");
            return new WalkthroughStep(WalkthroughAction.Turn, at) { Target = Text(turn, source, at + ".turn"), Degrees = Bounded(degrees, source, at + ".degrees", -MaxTurnDegrees, MaxTurnDegrees, "degrees") };
        }
        if (e.TryGetProperty("drag", out var drag))
        {
            var step = new WalkthroughStep(WalkthroughAction.Drag, at) { Target = Text(drag, source, at + ".drag") };
            if (e.TryGetProperty("to", out var to))
                return step with { DropOn = Text(to, source, at + ".to") };
            if (e.TryGetProperty("path", out var path) && path.ValueKind == JsonValueKind.Array)
            {
                var points = new List<Vector2>();
                var k = 0;
                foreach (var p in path.EnumerateArray())
                {
                    var where = $"{at}.path[{k++}]";
                    if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2)
                        throw Fail(source, where, "expected a world point [x, y]");
                    if (k > MaxPathPoints)
                        throw Fail(source, at + ".path", $"more than {MaxPathPoints} points");
                    points.Add(new Vector2(Bounded(p[0], source, where, -MaxCoordinate, MaxCoordinate, "world units"), Bounded(p[1], source, where, -MaxCoordinate, MaxCoordinate, "world units")));
                }
                if (points.Count == 0)
                    throw Fail(source, at + ".path", "expected at least one point");
                return step with { Path = points };
            }
            throw Fail(source, at, "a drag needs \"to\" (an object) or \"path\" (world points)");
        }
        throw Fail(source, at, "expected one of tap, choose, drag, turn, wait, expect");
    }

    private static string Text(JsonElement e, string source, string at) =>
        e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()) ? e.GetString()! : throw Fail(source, at, "expected a non-empty string");

    private static float Number(JsonElement e, string source, string at) =>
        e.ValueKind == JsonValueKind.Number && float.IsFinite(e.GetSingle()) ? e.GetSingle() : throw Fail(source, at, "expected a number");

    private static float Bounded(JsonElement e, string source, string at, float min, float max, string unit)
    {
        var value = Number(e, source, at);
        return value >= min && value <= max ? value : throw Fail(source, at, FormattableString.Invariant($"{value} {unit} is outside {min}..{max}"));
    }

    private static WalkthroughException Fail(string source, string at, string problem) => new($"{source}: {at}: {problem}");
}
