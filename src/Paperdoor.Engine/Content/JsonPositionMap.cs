/*
 * Maps JSON paths to 1-based line and column numbers, so that content errors can point into the
 * text. The constructor walks the bytes once with a Utf8JsonReader, keeping a stack of open
 * containers from which it rebuilds each path, while Locate turns byte offsets into positions.
 * Find then only looks paths up and shortens those it does not know.
 */
using System.Text.Json;

namespace Paperdoor.Engine.Content;

/// <summary>Line and column of every property and array element of a document by its JSON path
/// ("$.roots[0].name"); built once, only when an error needs a position.</summary>
internal sealed class JsonPositionMap
{
    private readonly Dictionary<string, (int Line, int Column)> _positions = new(StringComparer.Ordinal);

    public JsonPositionMap(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        var lineStarts = new List<int> { 0 };
        for (var i = 0; i < span.Length; i++)
            if (span[i] == (byte)'\n')
                lineStarts.Add(i + 1);

        // Comments and trailing commas have to be accepted here, or the first one would end the
        // scan with a JsonException and lose all later positions.
        var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var stack = new List<Frame>();
        string? propertyPath = null;
        try
        {
            while (reader.Read())
            {
                var position = Locate(span, lineStarts, (int)reader.TokenStartIndex);
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        propertyPath = stack[^1].Path + "." + reader.GetString();
                        // A property is recorded where its name starts, not its value; for a
                        // repeated key the first position is kept.
                        _positions.TryAdd(propertyPath, position);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        continue;
                }
                string path;
                if (stack.Count == 0)
                {
                    path = "$";
                    _positions.TryAdd(path, position);
                }
                else if (stack[^1].IsArray)
                {
                    var frame = stack[^1];
                    path = frame.Path + "[" + frame.Index + "]";
                    // Frame is a value type, so the advanced index must be written back, or every
                    // element would get the path of element 0.
                    stack[^1] = frame with { Index = frame.Index + 1 };
                    _positions.TryAdd(path, position);
                }
                else
                {
                    path = propertyPath ?? "$";
                }
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    stack.Add(new Frame(reader.TokenType == JsonTokenType.StartArray, 0, path));
            }
        }
        catch (JsonException)
        {
            // the document parsed before, so this cannot happen; keep what was found
        }
    }

    /// <summary>The position of a path, or of its nearest ancestor that has one.</summary>
    public (int Line, int Column) Find(string path)
    {
        // "$.roots[0].name" is tried in full, then as "$.roots[0]", "$.roots" and "$".
        var current = path;
        while (current.Length > 0)
        {
            if (_positions.TryGetValue(current, out var position))
                return position;
            var cut = Math.Max(current.LastIndexOf('.'), current.LastIndexOf('['));
            if (cut <= 0)
                break;
            current = current[..cut];
        }
        return _positions.TryGetValue("$", out var root) ? root : (0, 0);
    }

    private static (int, int) Locate(ReadOnlySpan<byte> span, List<int> lineStarts, int offset)
    {
        var line = lineStarts.BinarySearch(offset);
        if (line < 0)
            line = ~line - 1;
        var column = 1;
        // Bytes of the form 10xxxxxx continue a UTF-8 character and are not counted, so columns
        // count code points rather than bytes.
        for (var i = lineStarts[line]; i < offset; i++)
            if ((span[i] & 0xC0) != 0x80)
                column++;
        return (line + 1, column);
    }

    private readonly record struct Frame(bool IsArray, int Index, string Path);
}
