/*
 * Turns the text of a controller document into an AnimationControllerAsset. Read parses the JSON
 * and hands the root to a Context, which lives for that one read and keeps the file name for error
 * messages. ReadController then works in dependency order: clips through ReadClip and ReadTrack,
 * states that refer to clips by name, and transitions that refer to states. The small helpers at
 * the end check an element's kind, convert it and build the error; a JSON path such as
 * $.clips.Open.tracks[0] is passed down beside each element so that a message can say where it
 * went wrong. Sprite names stay unresolved until BindSprites is called on the result.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.Animation;

/// <summary>
/// Reads a controller document (content/animations/NAME.json):
/// <code>
/// {
///   "entry": "Idle",                                   // optional, default: the first state
///   "states": [ { "name": "Idle" },
///               { "name": "Open", "clip": "Open", "exitTo": "Idle" } ],   // exitTo: optional
///   "transitions": [ { "trigger": "AnimationTrigger", "to": "Open" },     // from any state
///                    { "trigger": "FailTrigger", "from": "Idle", "to": "Fail" } ],
///   "clips": {
///     "Open": {
///       "length": 1.0, "loop": false,                  // optional: last key or event time; false
///       "tracks": [ { "path": "Leaf", "property": "rotation",
///                     "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } ],
///       "events": [ { "time": 1, "function": "PlaySound", "argument": "DoorOpen" } ]
///     }
///   }
/// }
/// </code>
/// Track properties and their key values: "position" and "scale" [x, y] or [x, y, z] (local);
/// "rotation" degrees about z; "color" "#RRGGBB" or "#RRGGBBAA"; "alpha" a number; "active" true/false;
/// "sprite" a sprite name (bound later with <see cref="AnimationControllerAsset.BindSprites"/>).
/// "path" is relative to the controller's object ("" or absent: the object itself).
/// Every problem throws an <see cref="AnimationFormatException"/> naming the file, the JSON path and what was expected.
/// </summary>
public static class AnimationControllerReader
{
    /// <summary>
    /// Comments are skipped rather than rejected, so authors may annotate their documents. Trailing
    /// commas keep the parser's default and are still an error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// No file is opened here: fileName serves only for error messages, the asset's SourceFile and
    /// its name. A failed read throws, so a caller never receives a partly built asset.
    /// </summary>
    public static AnimationControllerAsset Read(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var where = $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}";
            throw new AnimationFormatException(fileName, where, "not valid JSON: " + FirstSentence(e.Message), e);
        }
        // JsonElement values are views into the document and become invalid once it is disposed.
        // The whole asset must therefore be built inside this block, from copied strings and
        // numbers, and must not keep an element.
        using (document)
            return new Context(fileName).ReadController(document.RootElement);
    }

    /// <summary>
    /// Cuts the parser's message at its first full stop followed by a space, because
    /// System.Text.Json appends its own zero-based position, which would contradict the one
    /// computed in Read. A message without that separator is kept whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }

    private sealed class Context
    {
        private readonly string _file;

        public Context(string file) => _file = file;

        /// <summary>
        /// The order of the sections matters: states look their clips up in the finished clip list,
        /// and transitions look up finished states. The order of the fields in the JSON is free,
        /// since they are fetched by name.
        /// </summary>
        public AnimationControllerAsset ReadController(JsonElement root)
        {
            RequireKind(root, JsonValueKind.Object, "$", "an object with \"states\" and \"clips\"");
            AllowOnly(root, "$", "entry", "states", "transitions", "clips");

            var clips = new List<AnimationClip>();
            // Leaving "clips" out gives an empty list, which suits a controller whose states have
            // no clip. An explicit null is not treated as absent here and fails the kind check.
            if (root.TryGetProperty("clips", out var clipsElement))
            {
                RequireKind(clipsElement, JsonValueKind.Object, "$.clips", "an object of clips by name");
                foreach (var p in clipsElement.EnumerateObject())
                    clips.Add(ReadClip(p.Value, p.Name, $"$.clips.{p.Name}"));
            }

            var statesElement = Required(root, "states", "$");
            RequireKind(statesElement, JsonValueKind.Array, "$.states", "an array of states");
            var states = new List<AnimationState>();
            var i = 0;
            foreach (var s in statesElement.EnumerateArray())
            {
                var at = $"$.states[{i++}]";
                RequireKind(s, JsonValueKind.Object, at, "a state object with a \"name\"");
                AllowOnly(s, at, "name", "clip", "exitTo");
                var name = RequiredString(s, "name", at);
                // State names must be unique because entry, exitTo, from and to find states by
                // name and take the first match, so a second state of the same name could not be
                // reached by them.
                if (states.Exists(x => x.Name == name))
                    throw Error($"{at}.name", $"a state named '{name}' is already defined");
                // Stays null when "clip" is absent or null, giving a state that holds the pose. A
                // name that is given but unknown is an error, not a state without a clip.
                AnimationClip? clip = null;
                if (OptionalString(s, "clip", at) is { } clipName)
                    clip = clips.Find(c => c.Name == clipName) ?? throw Error($"{at}.clip", $"expected the name of a clip under \"clips\", got '{clipName}'");
                // The exit is passed on as a name, since it may point to a state further down the
                // array. The asset's constructor turns it into a state reference.
                states.Add(new AnimationState(name, clip, OptionalString(s, "exitTo", at)));
            }
            if (states.Count == 0)
                throw Error("$.states", "expected at least one state");
            // Needs the complete state list, hence a second pass. The asset's constructor checks
            // exits as well, but its ArgumentException carries no JSON path, so the problem is
            // reported here first.
            for (var k = 0; k < states.Count; k++)
            {
                if (states[k].ExitToName is { } exit && !states.Exists(x => x.Name == exit))
                    throw Error($"$.states[{k}].exitTo", $"expected the name of a state, got '{exit}'");
            }

            // Indexing the first state relies on the check above that the list is not empty.
            var entry = OptionalString(root, "entry", "$") ?? states[0].Name;
            if (!states.Exists(x => x.Name == entry))
                throw Error("$.entry", $"expected the name of a state, got '{entry}'");

            var transitions = new List<AnimationTransition>();
            if (root.TryGetProperty("transitions", out var transitionsElement))
            {
                RequireKind(transitionsElement, JsonValueKind.Array, "$.transitions", "an array of transitions");
                i = 0;
                foreach (var t in transitionsElement.EnumerateArray())
                {
                    var at = $"$.transitions[{i++}]";
                    RequireKind(t, JsonValueKind.Object, at, "a transition object with \"trigger\" and \"to\"");
                    AllowOnly(t, at, "trigger", "from", "to");
                    var trigger = RequiredString(t, "trigger", at);
                    var toName = RequiredString(t, "to", at);
                    var to = states.Find(x => x.Name == toName) ?? throw Error($"{at}.to", $"expected the name of a state, got '{toName}'");
                    // Null means the transition fires from any state, which is how FindTransition
                    // reads it.
                    AnimationState? from = null;
                    if (OptionalString(t, "from", at) is { } fromName)
                        from = states.Find(x => x.Name == fromName) ?? throw Error($"{at}.from", $"expected the name of a state, got '{fromName}'");
                    transitions.Add(new AnimationTransition(trigger, from, to));
                }
            }

            // The file name without folder or extension becomes the asset's name:
            // "content/animations/Door.json" gives "Door". The full name goes along as SourceFile,
            // which BindSprites puts in its errors.
            return new AnimationControllerAsset(Path.GetFileNameWithoutExtension(_file), states, entry, transitions, clips, _file);
        }

        private AnimationClip ReadClip(JsonElement e, string name, string at)
        {
            RequireKind(e, JsonValueKind.Object, at, "a clip object");
            AllowOnly(e, at, "length", "loop", "tracks", "events");
            var tracks = new List<AnimationTrack>();
            if (e.TryGetProperty("tracks", out var tracksElement))
            {
                RequireKind(tracksElement, JsonValueKind.Array, $"{at}.tracks", "an array of tracks");
                var i = 0;
                foreach (var t in tracksElement.EnumerateArray())
                    tracks.Add(ReadTrack(t, $"{at}.tracks[{i++}]"));
            }
            var events = new List<AnimationEvent>();
            if (e.TryGetProperty("events", out var eventsElement))
            {
                RequireKind(eventsElement, JsonValueKind.Array, $"{at}.events", "an array of events");
                var i = 0;
                foreach (var ev in eventsElement.EnumerateArray())
                {
                    var evAt = $"{at}.events[{i++}]";
                    RequireKind(ev, JsonValueKind.Object, evAt, "an event object with \"time\" and \"function\"");
                    AllowOnly(ev, evAt, "time", "function", "argument");
                    var time = Time(Required(ev, "time", evAt), $"{evAt}.time");
                    var function = RequiredString(ev, "function", evAt);
                    if (function.Length == 0)
                        throw Error($"{evAt}.function", "expected a method name, got an empty string");
                    events.Add(new AnimationEvent(time, function, OptionalString(ev, "argument", evAt)));
                }
            }

            // Starting at 0 gives a clip without tracks and events a length of 0. With tracks
            // ending at 1 and 2 and an event at 2.5, the default length is 2.5.
            var lastTime = 0f;
            foreach (var t in tracks)
                lastTime = Math.Max(lastTime, t.EndTime);
            foreach (var ev in events)
                lastTime = Math.Max(lastTime, ev.Time);
            var length = lastTime;
            if (e.TryGetProperty("length", out var lengthElement))
            {
                length = Time(lengthElement, $"{at}.length");
                // An explicit length may cut the clip short, but playback does not run past it, so
                // an event beyond it would not fire. With length 1, an event at 1.5 is refused.
                // Key times are not compared with the length.
                for (var k = 0; k < events.Count; k++)
                    if (events[k].Time > length)
                        throw Error($"{at}.events[{k}].time", $"expected a time within the clip's length {Format(length)}, got {Format(events[k].Time)}");
            }
            // An absent "loop" short-circuits to false; a present one must be a real true or
            // false, so null or "true" in quotes throws.
            var loop = e.TryGetProperty("loop", out var loopElement) && Bool(loopElement, $"{at}.loop");
            return new AnimationClip(name, length, loop, tracks, events);
        }

        private AnimationTrack ReadTrack(JsonElement e, string at)
        {
            RequireKind(e, JsonValueKind.Object, at, "a track object with \"property\" and \"keys\"");
            AllowOnly(e, at, "path", "property", "keys");
            var path = OptionalString(e, "path", at) ?? "";
            var propertyName = RequiredString(e, "property", at);
            // The match is case-sensitive: "Position" is refused.
            var property = propertyName switch
            {
                "position" => AnimatedProperty.Position,
                "rotation" => AnimatedProperty.Rotation,
                "scale" => AnimatedProperty.Scale,
                "color" => AnimatedProperty.Color,
                "alpha" => AnimatedProperty.Alpha,
                "active" => AnimatedProperty.Active,
                "sprite" => AnimatedProperty.Sprite,
                _ => throw Error($"{at}.property", $"expected one of position, rotation, scale, color, alpha, active, sprite; got '{propertyName}'"),
            };
            var keysElement = Required(e, "keys", at);
            RequireKind(keysElement, JsonValueKind.Array, $"{at}.keys", "an array of keys");
            var count = keysElement.GetArrayLength();
            if (count == 0)
                throw Error($"{at}.keys", "expected at least one key");

            var times = new float[count];
            var values = new Vector4[count];
            // Only sprite tracks get these two parallel arrays. The paths are kept so that
            // BindSprites, which runs long after the JSON is gone, can still point to the key that
            // names an unknown sprite.
            string[]? spriteNames = property == AnimatedProperty.Sprite ? new string[count] : null;
            string[]? spritePaths = property == AnimatedProperty.Sprite ? new string[count] : null;
            // Numbers per key in a position or scale track; 0 means no such key has been read yet,
            // and it stays 0 for the other properties.
            var components = 0;
            var i = 0;
            foreach (var key in keysElement.EnumerateArray())
            {
                var keyAt = $"{at}.keys[{i}]";
                RequireKind(key, JsonValueKind.Object, keyAt, "a key object with \"time\" and \"value\"");
                AllowOnly(key, keyAt, "time", "value");
                times[i] = Time(Required(key, "time", keyAt), $"{keyAt}.time");
                // Equal times are allowed, so 0, 1, 1 passes while 0, 1, 0.5 throws at the third
                // key.
                if (i > 0 && times[i] < times[i - 1])
                    throw Error($"{keyAt}.time", $"expected key times in ascending order, got {Format(times[i])} after {Format(times[i - 1])}");
                var value = Required(key, "value", keyAt);
                var valueAt = $"{keyAt}.value";
                switch (property)
                {
                    case AnimatedProperty.Position or AnimatedProperty.Scale:
                        {
                            // The first key fixes the count for the track: after [1, 2], a key of
                            // [1, 2, 3] throws with "expected 2 numbers". Mixed keys would leave
                            // it unclear whether the track drives z.
                            var n = Vector(value, valueAt, out values[i]);
                            if (components != 0 && n != components)
                                throw Error(valueAt, $"expected {components} numbers like the track's first key, got {n}");
                            components = n;
                            break;
                        }
                    case AnimatedProperty.Rotation or AnimatedProperty.Alpha:
                        // Single numbers travel in X with the rest zero, so that all properties
                        // share one Vector4 array.
                        values[i] = new Vector4(Number(value, valueAt), 0f, 0f, 0f);
                        break;
                    case AnimatedProperty.Color:
                        {
                            // The kind is tested first because GetString throws its own exception
                            // on a number or an object, which would bypass the error with file and
                            // path.
                            if (value.ValueKind != JsonValueKind.String || !Color.TryParseHex(value.GetString()!, out var c))
                                throw Error(valueAt, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {Describe(value)}");
                            values[i] = new Vector4(c.R, c.G, c.B, c.A);
                            break;
                        }
                    case AnimatedProperty.Active:
                        // Stored as 1 or 0 in X.
                        values[i] = new Vector4(Bool(value, valueAt) ? 1f : 0f, 0f, 0f, 0f);
                        break;
                    case AnimatedProperty.Sprite:
                        {
                            if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
                                throw Error(valueAt, $"expected a sprite name, got {Describe(value)}");
                            // The name is stored instead of a value, so this key's entry in values
                            // stays zero.
                            spriteNames![i] = value.GetString()!;
                            spritePaths![i] = valueAt;
                            break;
                        }
                }
                i++;
            }
            return new AnimationTrack(path, property, times, values, components, spriteNames, spritePaths);
        }

        private int Vector(JsonElement e, string at, out Vector4 value)
        {
            // Anything but an array counts as 0 elements, so a wrong kind and a wrong count end in
            // the same error.
            var n = e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : 0;
            if (n is not (2 or 3))
                throw Error(at, $"expected an array of 2 or 3 numbers, got {Describe(e)}");
            // Three slots are enough because the count was limited to 2 or 3 above.
            Span<float> v = stackalloc float[3];
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                v[i] = Number(item, $"{at}[{i}]");
                i++;
            }
            // A missing z is filled with 0, which looks the same as a written 0; the returned
            // count is what tells the two apart.
            value = new Vector4(v[0], v[1], n == 3 ? v[2] : 0f, 0f);
            return n;
        }

        private float Time(JsonElement e, string at)
        {
            var t = Number(e, at);
            if (t < 0f)
                throw Error(at, $"expected a time of 0 seconds or more, got {Format(t)}");
            return t;
        }

        private float Number(JsonElement e, string at)
        {
            // The order of the tests matters: TryGetSingle throws on an element that is not a
            // number. The finite test refuses values too large for a float, such as 1e40, which
            // can parse as infinity.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var v) || !float.IsFinite(v))
                throw Error(at, $"expected a number, got {Describe(e)}");
            return v;
        }

        private bool Bool(JsonElement e, string at) => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(at, $"expected true or false, got {Describe(e)}"),
        };

        private JsonElement Required(JsonElement obj, string name, string at) =>
            obj.TryGetProperty(name, out var v) ? v : throw Error(at, $"expected a field \"{name}\"");

        /// <summary>
        /// Absent and null give the same missing-field error, while a wrong kind is reported by
        /// OptionalString. An empty string passes, so a caller that cannot use one must check for
        /// it.
        /// </summary>
        private string RequiredString(JsonElement obj, string name, string at) =>
            OptionalString(obj, name, at) ?? throw Error(at, $"expected a field \"{name}\"");

        private string? OptionalString(JsonElement obj, string name, string at)
        {
            if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
                return null;
            if (v.ValueKind != JsonValueKind.String)
                throw Error($"{at}.{name}", $"expected a string, got {Describe(v)}");
            return v.GetString();
        }

        /// <summary>
        /// Must run before an element's fields or items are read, since the JsonElement accessors
        /// throw InvalidOperationException on the wrong kind.
        /// </summary>
        private void RequireKind(JsonElement e, JsonValueKind kind, string at, string expected)
        {
            if (e.ValueKind != kind)
                throw Error(at, $"expected {expected}, got {Describe(e)}");
        }

        /// <summary>
        /// Catches misspelt optional fields, which would otherwise be taken as absent: "lenght"
        /// throws instead of silently giving the default length. A new field must be added to the
        /// caller's list here as well as being read.
        /// </summary>
        private void AllowOnly(JsonElement obj, string at, params string[] names)
        {
            foreach (var p in obj.EnumerateObject())
            {
                if (Array.IndexOf(names, p.Name) < 0)
                    throw Error($"{at}.{p.Name}", $"unknown field; expected one of {string.Join(", ", names)}");
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write it after ?? or
        /// in a switch arm.
        /// </summary>
        private AnimationFormatException Error(string at, string problem) => new(_file, at, problem);

        /// <summary>
        /// Numbers are shown as raw text, exactly as written in the file, even when they do not fit
        /// a float.
        /// </summary>
        private static string Describe(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.String => $"the string \"{e.GetString()}\"",
            JsonValueKind.Number => $"the number {e.GetRawText()}",
            JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            JsonValueKind.Null => "null",
            JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
            _ => "an object",
        };

        /// <summary>
        /// The invariant culture keeps the decimal point, so 1.5 is not shown as 1,5 on some
        /// systems and matches the JSON.
        /// </summary>
        private static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
    }
}
