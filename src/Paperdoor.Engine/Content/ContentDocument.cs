using System.Text.Json;

namespace Paperdoor.Engine.Content;

/// <summary>A parsed JSON content file, kept so that building it again does not parse it again.</summary>
public sealed class ContentDocument
{
    private readonly ReadOnlyMemory<byte> _bytes;
    private readonly JsonDocument _json;
    private JsonPositionMap? _positions;

    private ContentDocument(string file, ReadOnlyMemory<byte> bytes, JsonDocument json)
    {
        File = file;
        _bytes = bytes;
        _json = json;
    }

    /// <summary>Path relative to the content folder.</summary>
    public string File { get; }

    public JsonElement Root => _json.RootElement;

    /// <summary>Parses a file; a syntax error throws <see cref="ContentException"/> with line and column.</summary>
    public static ContentDocument Parse(string file, byte[] bytes)
    {
        var memory = ContentJson.SkipBom(bytes);
        return new ContentDocument(file, memory, ContentJson.Parse(file, memory));
    }

    /// <summary>An error at a JSON path of this document, with the line and column of that place.</summary>
    public ContentError Error(string jsonPath, string message)
    {
        _positions ??= new JsonPositionMap(_bytes);
        var (line, column) = _positions.Find(jsonPath);
        return new ContentError(File, jsonPath, line, column, message);
    }
}
