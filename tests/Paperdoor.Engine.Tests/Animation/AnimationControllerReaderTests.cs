/*
 * Checks how a JSON document becomes an animation controller with linked states, transitions and
 * clips, and how a bad document is reported. Good input is followed through its object links; bad
 * input comes from a table that pairs each document with the JSON path and the words the error
 * must have. Reading and sprite binding are separate steps: Read checks form and references inside
 * the document, and BindSprites later looks up sprite names, with errors that still point into the
 * JSON.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.Tests.Animation;

public class AnimationControllerReaderTests
{
    /// <summary>
    /// Has no length, no loop and no path, so the test that inserts it also sees the defaults for
    /// all three.
    /// </summary>
    private const string Clip = """{ "tracks": [ { "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } ] }""";

    [Fact]
    public void A_document_reads_into_states_transitions_and_clips()
    {
        var asset = AnimationControllerReader.Read($$"""
            {
              // comments are allowed
              "entry": "Idle",
              "states": [ { "name": "Idle" }, { "name": "Open", "clip": "Open", "exitTo": "Idle" } ],
              "transitions": [ { "trigger": "AnimationTrigger", "from": "Idle", "to": "Open" } ],
              "clips": { "Open": {{Clip}} }
            }
            """, "content/animations/door.json");
        // The name is the file name without its folder and extension.
        Assert.Equal("door", asset.Name);
        Assert.Equal("Idle", asset.Entry.Name);
        var open = asset.FindState("Open")!;
        // Names are resolved to the state objects themselves, so links can be compared by
        // reference.
        Assert.Same(asset.Entry, open.ExitTo);
        var clip = open.Clip!;
        Assert.Equal(1f, clip.Length); // the last key when no length is given
        Assert.False(clip.Loop);
        Assert.Equal(AnimatedProperty.Rotation, clip.Tracks[0].Property);
        // An empty path stands for the controller's own object; a track for a child names it, as
        // in "Body/Arm".
        Assert.Equal("", clip.Tracks[0].Path);
        Assert.Same(open, asset.FindTransition("AnimationTrigger", asset.Entry)!.To);
        // The transition leaves from Idle, so the same trigger finds nothing while Open is the
        // current state.
        Assert.Null(asset.FindTransition("AnimationTrigger", open));
    }

    /// <summary>
    /// Each row holds the document, the expected path and part of the expected message. A missing
    /// field is reported at the object that lacks it, such as $.transitions[0] without a trigger,
    /// while a bad value is reported at its own place, down to an array item such as value[1]. The
    /// row with the property "size" also has no keys and expects the property error, so the
    /// property is checked first. Keys of one track must agree in length: [1, 2] followed by [1, 2,
    /// 3] fails at the second key.
    /// </summary>
    public static TheoryData<string, string, string> BrokenDocuments => new()
    {
        { """{ "clips": {} }""", "$", "expected a field \"states\"" },
        { """{ "states": [] }""", "$.states", "at least one state" },
        { """{ "states": [ { "name": "A" }, { "name": "A" } ] }""", "$.states[1].name", "already defined" },
        { """{ "states": [ { "name": "A", "clip": "Missing" } ] }""", "$.states[0].clip", "name of a clip" },
        { """{ "states": [ { "name": "A", "exitTo": "B" } ] }""", "$.states[0].exitTo", "name of a state" },
        { """{ "entry": "B", "states": [ { "name": "A" } ] }""", "$.entry", "name of a state" },
        { """{ "states": [ { "name": "A", "speed": 2 } ] }""", "$.states[0].speed", "unknown field" },
        { """{ "states": [ { "name": 3 } ] }""", "$.states[0].name", "expected a string, got the number 3" },
        { """{ "states": [ { "name": "A" } ], "transitions": [ { "trigger": "T", "to": "Z" } ] }""", "$.transitions[0].to", "name of a state" },
        { """{ "states": [ { "name": "A" } ], "transitions": [ { "to": "A" } ] }""", "$.transitions[0]", "expected a field \"trigger\"" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "size", "keys": [] } ] } } }""", "$.clips.C.tracks[0].property", "expected one of position" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "alpha", "keys": [] } ] } } }""", "$.clips.C.tracks[0].keys", "at least one key" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "position", "keys": [ { "time": 0, "value": [1] } ] } ] } } }""", "$.clips.C.tracks[0].keys[0].value", "array of 2 or 3 numbers" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "position", "keys": [ { "time": 0, "value": [1, 2] }, { "time": 1, "value": [1, 2, 3] } ] } ] } } }""", "$.clips.C.tracks[0].keys[1].value", "expected 2 numbers" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "position", "keys": [ { "time": 0, "value": [1, "y"] } ] } ] } } }""", "$.clips.C.tracks[0].keys[0].value[1]", "expected a number" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "alpha", "keys": [ { "time": 1, "value": 0 }, { "time": 0.5, "value": 1 } ] } ] } } }""", "$.clips.C.tracks[0].keys[1].time", "ascending" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "alpha", "keys": [ { "time": -1, "value": 0 } ] } ] } } }""", "$.clips.C.tracks[0].keys[0].time", "0 seconds or more" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "color", "keys": [ { "time": 0, "value": "red" } ] } ] } } }""", "$.clips.C.tracks[0].keys[0].value", "#RRGGBB" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "active", "keys": [ { "time": 0, "value": 1 } ] } ] } } }""", "$.clips.C.tracks[0].keys[0].value", "true or false" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "tracks": [ { "property": "sprite", "keys": [ { "time": 0, "value": "" } ] } ] } } }""", "$.clips.C.tracks[0].keys[0].value", "sprite name" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "length": 1, "events": [ { "time": 2, "function": "OnAnimationEnd" } ] } } }""", "$.clips.C.events[0].time", "within the clip's length 1" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "events": [ { "time": 0, "function": "" } ] } } }""", "$.clips.C.events[0].function", "method name" },
        { """{ "states": [ { "name": "A" } ], "clips": { "C": { "loop": "yes" } } }""", "$.clips.C.loop", "true or false" },
        { """[ 1, 2 ]""", "$", "expected an object" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_broken_document_names_the_file_the_place_and_what_was_expected(string json, string path, string expected)
    {
        var error = Assert.Throws<AnimationFormatException>(() => AnimationControllerReader.Read(json, "animations/broken.json"));
        // The file is kept as it was passed in, with its folder, unlike the asset's name.
        Assert.Equal("animations/broken.json", error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(expected, error.Problem);
        // Message joins file, path and problem in this order, so one line is enough to find the
        // mistake.
        Assert.StartsWith("animations/broken.json: " + path + ": ", error.Message);
    }

    [Fact]
    public void A_syntax_error_names_the_line_and_column()
    {
        // The doubled comma is on the third line. A text that does not parse has no JSON path, so
        // the same property carries the line and column instead; the test leaves the exact column
        // open.
        var error = Assert.Throws<AnimationFormatException>(() =>
            AnimationControllerReader.Read("{\n  \"states\": [\n    { \"name\": \"A\" },,\n  ]\n}", "bad.json"));
        Assert.Equal("bad.json", error.File);
        Assert.StartsWith("line 3, column ", error.JsonPath);
        Assert.Contains("not valid JSON", error.Problem);
    }

    [Fact]
    public void An_unknown_sprite_name_is_reported_where_it_stands_when_binding()
    {
        // Read accepts both sprite names because it cannot know which sprites exist.
        var asset = AnimationControllerReader.Read("""
            { "states": [ { "name": "A", "clip": "C" } ],
              "clips": { "C": { "tracks": [ { "property": "sprite", "keys": [ { "time": 0, "value": "lamp" }, { "time": 1, "value": "lamp_lit" } ] } ] } } }
            """, "lamp.json");
        var lamp = new Sprite("lamp", "sprites/lamp.svg", 10, 10);
        // The lookup returns null for an unknown name. Since "lamp" is found, the error has to
        // point at the second key, keys[1], and not at the track or the first key.
        var error = Assert.Throws<AnimationFormatException>(() => asset.BindSprites(name => name == "lamp" ? lamp : null));
        Assert.Equal("lamp.json", error.File);
        Assert.Equal("$.clips.C.tracks[0].keys[1].value", error.JsonPath);
        Assert.Contains("lamp_lit", error.Problem);
    }
}
