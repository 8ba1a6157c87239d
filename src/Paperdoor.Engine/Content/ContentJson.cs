/*
 * Parses UTF-8 JSON under one set of options and turns the parser's JsonException into a
 * ContentException that carries file and position. The parser's own position text is cut from the
 * message, because ContentError prints the place itself. KindOf words a found value for such
 * messages, shortening long strings.
 */
using System.Text.Json;

namespace Paperdoor.Engine.Content;

/// <summary>Reads JSON content the way every loader does: comments and trailing commas allowed,
/// syntax errors reported with file, line and column.</summary>
public static class ContentJson
{
    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string file, ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return JsonDocument.Parse(SkipBom(bytes), DocumentOptions);
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? -1) + 1;
            // This counts bytes, so a two-byte UTF-8 character earlier in the line moves the
            // column by two.
            var column = (int)(e.BytePositionInLine ?? -1) + 1;
            throw new ContentException(new ContentError(file, null, line, column, "syntax error: " + CleanMessage(e.Message)));
        }
    }

    /// <summary>
    /// Returns a slice over the same memory, not a copy. Input without the mark, or shorter than
    /// three bytes, comes back unchanged, so callers may skip it before Parse does.
    /// </summary>
    internal static ReadOnlyMemory<byte> SkipBom(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? bytes[3..] : bytes;
    }

    private static string CleanMessage(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }

    /// <summary>A short description of a JSON value's kind, for messages ("a string", "an array").</summary>
    public static string KindOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(element.GetString())}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// A text of 41 characters becomes its first 40 plus "...".
    /// </summary>
    private static string Shorten(string? text) => text is null ? "" : text.Length <= 40 ? text : text[..40] + "...";
}
