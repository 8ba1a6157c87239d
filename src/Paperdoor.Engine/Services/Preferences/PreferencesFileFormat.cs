using System.Text.Json;

namespace Paperdoor.Engine.Services.Preferences;

/// <summary>
/// The preferences file: UTF-8 JSON, one object per value so the type survives a round trip:
/// <code>
/// { "format": "paperdoor-preferences", "version": 1,
///   "values": [ { "key": "HintCount", "int": 3 }, { "key": "Language", "string": "English" } ] }
/// </code>
/// Keys are case-sensitive and unique. Anything else (a cut-off file, a wrong tag, a number outside int32)
/// makes the whole file damaged: we never take half of a file.
/// </summary>
public static class PreferencesFileFormat
{
    public const string FormatName = "paperdoor-preferences";
    public const int Version = 1;

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartArray("values");
            // Sorted so that the same values always give the same bytes.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject();
                json.WriteString("key", key);
                if (value.IsInt)
                    json.WriteNumber("int", value.Int);
                else
                    json.WriteString("string", value.Text);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file into <paramref name="into"/>; throws <see cref="InvalidDataException"/> saying
    /// what is wrong when the file is not a complete, valid preferences file.</summary>
    public static void Read(ReadOnlySpan<byte> bytes, Dictionary<string, PreferenceValue> into)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            try
            {
                ReadRoot(document.RootElement, into);
            }
            catch (InvalidOperationException e)
            {
                // a value of a kind the reader did not expect, or text that cannot be decoded
                throw new InvalidDataException($"unreadable value ({e.Message})", e);
            }
        }
    }

    private static void ReadRoot(JsonElement root, Dictionary<string, PreferenceValue> into)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw new InvalidDataException($"\"format\" is not \"{FormatName}\"");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != Version)
            throw new InvalidDataException($"\"version\" is not {Version}");
        if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("\"values\" is not a list");

        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var (key, value) = ReadEntry(entry, index);
            if (!into.TryAdd(key, value))
                throw new InvalidDataException($"values[{index}]: key \"{key}\" appears twice");
            index++;
        }
    }

    private static (string Key, PreferenceValue Value) ReadEntry(JsonElement entry, int index)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"values[{index}] is not an object");
        if (!entry.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"values[{index}] has no string \"key\"");
        var key = keyElement.GetString()!;

        var hasInt = entry.TryGetProperty("int", out var number);
        var hasString = entry.TryGetProperty("string", out var text);
        if (hasInt == hasString)
            throw new InvalidDataException($"values[{index}] (\"{key}\") needs exactly one of \"int\" and \"string\"");
        if (hasInt)
        {
            if (number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out var i))
                throw new InvalidDataException($"values[{index}] (\"{key}\"): \"int\" is not an int32");
            return (key, PreferenceValue.Of(i));
        }
        if (text.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"values[{index}] (\"{key}\"): \"string\" is not a string");
        return (key, PreferenceValue.Of(text.GetString()!));
    }
}
