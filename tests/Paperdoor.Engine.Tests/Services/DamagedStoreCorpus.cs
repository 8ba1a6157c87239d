/*
 * Builds named byte sequences that the preferences store has to refuse, with faults that range
 * from the encoding through JSON syntax to the type of a single value. Small helpers wrap a
 * fragment in an otherwise valid envelope, so that the fragment is what gets the file refused. A
 * theory takes the names from Kinds and fetches the bytes by name through Content, so a name has
 * to be unique within the list.
 */
using System.Text;

namespace Paperdoor.Engine.Tests.Services;

/// <summary>
/// Preferences files that must never be taken: cut off, noise, wrong shapes and wrong types. Every one of them
/// is set aside whole and the store starts fresh (or from a good backup). Shared with the desktop smoke test,
/// which feeds the same files to the real program.
/// </summary>
public static class DamagedStoreCorpus
{
    /// <summary>
    /// Stops right after the colon, so a caller has to add the list and the closing brace. The
    /// cut-off cases leave out that ending on purpose.
    /// </summary>
    private const string Head = "{\"format\":\"paperdoor-preferences\",\"version\":1,\"values\":";

    /// <summary>
    /// GetBytes writes no byte order mark, so a case holds exactly the characters given.
    /// </summary>
    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Closes the envelope around whatever stands in for the list: Values("null") ends in
    /// "values":null}, which is well-formed JSON of the wrong shape.
    /// </summary>
    private static byte[] Values(string list) => Text(Head + list + "}");

    /// <summary>
    /// Takes the inside of one entry without its braces, so a missing, doubled or mistyped member
    /// is the only thing wrong.
    /// </summary>
    private static byte[] Entry(string body) => Values("[{" + body + "}]");

    /// <summary>
    /// Some cases sit just past a limit: 2147483648 is int.MaxValue + 1 and -2147483649 is
    /// int.MinValue - 1. In the invalid UTF-8 case 0xC3 announces a two-byte character, but 0x28
    /// cannot continue one. The lone surrogate is written as a JSON escape, so its bytes are valid
    /// UTF-8 and the fault shows only when the string is unescaped. The list is built once and its
    /// arrays are shared, so a test must not change them.
    /// </summary>
    public static IReadOnlyList<(string Kind, byte[] Content)> Cases { get; } =
    [
        ("empty", []),
        ("only whitespace", Text("  \n\t \r\n")),
        ("zero bytes", new byte[512]),
        ("binary noise", [0xFF, 0xFE, 0x00, 0x7B, 0x13]),
        ("cut off inside the list", Text(Head + "[{\"key\":\"HintCount\",\"int\":3}")),
        ("cut off inside a string", Text(Head + "[{\"key\":\"Langu")),
        ("cut off after the format", Text("{\"format\":")),
        ("UTF-16 text", Encoding.Unicode.GetBytes(Head + "[]}")),
        ("invalid UTF-8 in a string", [.. Text(Head + "[{\"key\":\"a\",\"string\":\""), 0xC3, 0x28, .. Text("\"}]}")]),
        ("lone surrogate in a string", Entry("\"key\":\"a\",\"string\":\"\\ud800\"")),
        ("trailing garbage", Text(Head + "[]} trailing")),
        ("two documents", Text(Head + "[]}" + Head + "[]}")),
        ("a comment", Text("/* saved */" + Head + "[]}")),
        ("trailing comma", Text(Head + "[{\"key\":\"a\",\"int\":1},]}")),
        ("single quotes", Text("{'format':'paperdoor-preferences','version':1,'values':[]}")),
        ("unquoted names", Text("{format:\"paperdoor-preferences\",version:1,values:[]}")),
        ("nested too deep", Text(new string('[', 200) + new string(']', 200))),
        ("top level is a list", Text("[]")),
        ("top level is a string", Text("\"paperdoor-preferences\"")),
        ("top level is null", Text("null")),
        ("top level is a number", Text("1")),
        ("another format", Text("{\"format\":\"other\",\"version\":1,\"values\":[]}")),
        ("format missing", Text("{\"version\":1,\"values\":[]}")),
        ("format is a number", Text("{\"format\":1,\"version\":1,\"values\":[]}")),
        ("format in another case", Text("{\"Format\":\"paperdoor-preferences\",\"version\":1,\"values\":[]}")),
        ("version missing", Text("{\"format\":\"paperdoor-preferences\",\"values\":[]}")),
        ("version is a string", Text("{\"format\":\"paperdoor-preferences\",\"version\":\"1\",\"values\":[]}")),
        ("version is true", Text("{\"format\":\"paperdoor-preferences\",\"version\":true,\"values\":[]}")),
        ("version is null", Text("{\"format\":\"paperdoor-preferences\",\"version\":null,\"values\":[]}")),
        ("version is a list", Text("{\"format\":\"paperdoor-preferences\",\"version\":[1],\"values\":[]}")),
        ("version is a fraction", Text("{\"format\":\"paperdoor-preferences\",\"version\":1.5,\"values\":[]}")),
        ("future version", Text("{\"format\":\"paperdoor-preferences\",\"version\":2,\"values\":[]}")),
        ("values missing", Text("{\"format\":\"paperdoor-preferences\",\"version\":1}")),
        ("values is an object", Values("{\"HintCount\":3}")),
        ("values is null", Values("null")),
        ("an entry is a number", Values("[3]")),
        ("an entry is null", Values("[null]")),
        ("an entry is a list", Values("[[\"HintCount\",3]]")),
        ("key missing", Entry("\"int\":1")),
        ("key is a number", Entry("\"key\":7,\"int\":1")),
        ("key is null", Entry("\"key\":null,\"int\":1")),
        ("no type tag", Entry("\"key\":\"a\"")),
        ("both type tags", Entry("\"key\":\"a\",\"int\":1,\"string\":\"x\"")),
        ("int beyond int32", Entry("\"key\":\"a\",\"int\":2147483648")),
        ("int below int32", Entry("\"key\":\"a\",\"int\":-2147483649")),
        ("int far beyond any number", Entry("\"key\":\"a\",\"int\":1e400")),
        ("int as a fraction", Entry("\"key\":\"a\",\"int\":1.5")),
        ("int as a string", Entry("\"key\":\"a\",\"int\":\"5\"")),
        ("int is true", Entry("\"key\":\"a\",\"int\":true")),
        ("int is null", Entry("\"key\":\"a\",\"int\":null")),
        ("string is a number", Entry("\"key\":\"a\",\"string\":5")),
        ("string is null", Entry("\"key\":\"a\",\"string\":null")),
        ("string is an object", Entry("\"key\":\"a\",\"string\":{}")),
        ("duplicate key", Values("[{\"key\":\"a\",\"int\":1},{\"key\":\"a\",\"int\":2}]")),
    ];

    /// <summary>
    /// Hands out names alone, so each case shows up in the test results under a readable name
    /// instead of its bytes.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var (kind, _) in Cases)
            data.Add(kind);
        return data;
    }

    /// <summary>
    /// First throws on a name that is not in the list, so a mistyped kind fails the test instead of
    /// feeding it nothing. If two cases had the same name, the second would never be reached.
    /// </summary>
    public static byte[] Content(string kind) => Cases.First(c => c.Kind == kind).Content;
}
