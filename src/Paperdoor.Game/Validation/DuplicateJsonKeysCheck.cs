/*
 * Walks the raw tokens of each listed JSON file, because a parsed object would no longer show that
 * a key was repeated. Check feeds the files to CheckFile, which keeps three stacks (keys, path,
 * index) that grow and shrink together, one entry per open container. Position turns byte offsets
 * into line and column, and Segment and PathOf build the path shown in a problem.
 */
using System.Text.Json;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>A key written twice in one JSON object: the readers keep one of the two without a word, so the
/// author's other value is lost. Every JSON file of the content, with file, line, column and path.</summary>
public sealed class DuplicateJsonKeysCheck : IContentFileCheck
{
    private static readonly string[] Folders = ["scenes", "templates", "animations", "settings", "walkthroughs"];

    public void Check(ContentLibrary library, ValidationReport report)
    {
        foreach (var folder in Folders)
            foreach (var file in library.Files.List(folder, [".json"]))
                CheckFile(file, library.Files.ReadAllBytes(file), report);
    }

    public static void CheckFile(string file, byte[] bytes, ValidationReport report)
    {
        var lineStarts = new List<int> { 0 };
        for (var i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n')
                lineStarts.Add(i + 1);

        // The reader starts after a byte order mark, so its token offsets need bom added back
        // before they are looked up in lineStarts.
        var bom = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var reader = new Utf8JsonReader(bytes.AsSpan(bom), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // per open container: the keys seen (objects only) with their lines, and the path to it
        var keys = new Stack<Dictionary<string, int>?>();
        var path = new Stack<string>();
        var index = new Stack<int>();
        string? pendingKey = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        pendingKey = reader.GetString()!;
                        var (line, column) = Position(lineStarts, bom + (int)reader.TokenStartIndex);
                        // A property name occurs only directly inside an object, so the top entry
                        // is a dictionary here, not the null that marks an array.
                        var seen = keys.Peek()!;
                        if (seen.TryGetValue(pendingKey, out var firstLine))
                            report.Add(file, $"line {line}, column {column}: {PathOf(path)}: key \"{pendingKey}\" appears twice in one object (first on line {firstLine})");
                        else
                            seen[pendingKey] = line;
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        // Must run before the pushes below: Segment needs the parent's keys and
                        // index on top. In [1,{"a":2}] the object gets "[1]", as the number before
                        // it raised the index to 1.
                        path.Push(keys.Count == 0 ? "$" : Segment(keys.Peek(), pendingKey, index));
                        keys.Push(reader.TokenType == JsonTokenType.StartObject ? new Dictionary<string, int>(StringComparer.Ordinal) : null);
                        index.Push(0);
                        pendingKey = null;
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        keys.Pop();
                        path.Pop();
                        index.Pop();
                        // After the pops the parent is on top; if it is an array, the container
                        // just closed was one of its elements.
                        if (index.Count > 0 && keys.Peek() is null)
                            index.Push(index.Pop() + 1);
                        break;
                    default:
                        if (keys.Count > 0 && keys.Peek() is null)
                            index.Push(index.Pop() + 1);
                        pendingKey = null;
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // not JSON at all: the file's own reader says where
        }
    }

    private static string Segment(Dictionary<string, int>? parentKeys, string? key, Stack<int> index) =>
        parentKeys is not null ? "." + key : $"[{index.Peek()}]";

    /// <summary>
    /// A stack enumerates from the top, so it is reversed to put "$" first, as in "$.a[1]".
    /// </summary>
    private static string PathOf(Stack<string> path) => string.Concat(path.Reverse());

    private static (int Line, int Column) Position(List<int> lineStarts, int offset)
    {
        var at = lineStarts.BinarySearch(offset);
        var line = at >= 0 ? at : ~at - 1;
        return (line + 1, offset - lineStarts[line] + 1);
    }
}
