/*
 * Pins the limits that WalkthroughReader.Read puts on the numbers in a walkthrough. The refused
 * cases pass JSON text with the name w.json and compare the whole exception message, so the file
 * name, the JSON path, the echoed number and the wording are all part of what is fixed here. The
 * last test reads values lying on the limits and shows that the ranges include their ends. No
 * world is built and no step is played.
 */
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Game.Tests.Walkthroughs;

public sealed class WalkthroughBoundsTests
{
    /// <summary>
    /// The wait cases part at the range of a float: 1e30 fits and is refused by the 600 s limit,
    /// while 1e39 is beyond the largest float, about 3.4e38, and is reported as not being a number.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 1, "steps": [ { "turn": "Dial", "degrees": 1e10 } ] }""", "w.json: $.steps[0].degrees: 1E+10 degrees is outside -3600..3600")]
    [InlineData("""{ "level": 1, "steps": [ { "tap": "A" }, { "turn": "Dial", "degrees": -3601 } ] }""", "w.json: $.steps[1].degrees: -3601 degrees is outside -3600..3600")]
    [InlineData("""{ "level": 1, "steps": [ { "wait": 1e30 } ] }""", "w.json: $.steps[0].wait: a wait of 1E+30 s is longer than the 600 s autoplay gives a level")]
    [InlineData("""{ "level": 1, "steps": [ { "wait": 600.5 } ] }""", "w.json: $.steps[0].wait: a wait of 600.5 s is longer than the 600 s autoplay gives a level")]
    [InlineData("""{ "level": 1, "steps": [ { "wait": 1e39 } ] }""", "w.json: $.steps[0].wait: expected a number")]
    [InlineData("""{ "level": 1, "settle": 1e9, "steps": [] }""", "w.json: $.settle: 1E+09 seconds is outside 0..60")]
    [InlineData("""{ "level": 1, "settle": -1, "steps": [] }""", "w.json: $.settle: -1 seconds is outside 0..60")]
    [InlineData("""{ "level": 0, "steps": [] }""", "w.json: $.level: expected a level number of 1 or more, not 0")]
    [InlineData("""{ "level": "1", "steps": [] }""", "w.json: $.level: expected the level number")]
    [InlineData("""{ "level": 1, "steps": [ { "drag": "Book", "path": [[0, 0], [1e7, 2]] } ] }""", "w.json: $.steps[0].path[1]: 10000000 world units is outside -1000..1000")]
    public void A_walkthrough_number_out_of_bounds_is_refused_with_file_and_step(string json, string message)
    {
        var error = Assert.Throws<WalkthroughException>(() => WalkthroughReader.Read(json, "w.json"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_drag_path_of_more_points_than_a_stroke_needs_is_refused()
    {
        // One point over the limit, with x cycling through 0 to 9 and y at 0, so each coordinate
        // is within -1000..1000 and only the count can be refused.
        var points = string.Join(", ", Enumerable.Range(0, WalkthroughReader.MaxPathPoints + 1).Select(i => $"[{i % 10}, 0]"));

        var error = Assert.Throws<WalkthroughException>(() => WalkthroughReader.Read($$"""{ "level": 1, "steps": [ { "drag": "Book", "path": [{{points}}] } ] }""", "w.json"));

        Assert.Equal("w.json: $.steps[0].path: more than 256 points", error.Message);
    }

    [Fact]
    public void Numbers_at_their_bounds_are_read_as_written()
    {
        var walkthrough = WalkthroughReader.Read("""
            { "level": 30, "settle": 60, "steps": [
              { "turn": "Dial", "degrees": -3600 }, { "wait": 600 }, { "drag": "Book", "path": [[-1000, 1000], [0.5, -2.25]] } ] }
            """, "w.json");

        // Exact equality works because the bounds, 0.5 and -2.25 all have exact float values.
        // Level 30 and settle 60 are covered by the read not throwing.
        Assert.Equal(-3600f, walkthrough.Steps[0].Degrees);
        Assert.Equal(600f, walkthrough.Steps[1].Seconds);
        Assert.Equal(new System.Numerics.Vector2(-1000f, 1000f), walkthrough.Steps[2].Path[0]);
        Assert.Equal(new System.Numerics.Vector2(0.5f, -2.25f), walkthrough.Steps[2].Path[1]);
    }
}
