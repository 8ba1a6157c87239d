/*
 * Pairs damage done to a content file with the report the content check should give for it. Text,
 * Bytes, Edit, Replace, Patch and Cut are small factories that return a function from shipped
 * bytes to broken ones, so no file is touched until a caller runs Break. A test takes a name from
 * Kinds, looks the case up with Case, applies Break to the file's bytes and hands the reported
 * lines to IsExpected. The cases lean on exact text, line numbers and byte offsets in the shipped
 * files, so an edit to one of those files may need an edit here.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Paperdoor.Content.Tests.Malformed;

/// <summary>
/// Broken content of every kind a translator, an artist, a sound maker or a level author can make, each with the
/// problem the content check reports (file and place) and what the game does with it. Shared with the desktop
/// smoke test, which gives the same files to the real program.
/// </summary>
public static class MalformedContentCorpus
{
    private const string Table = "localization/Localization.csv";
    private const string Header = "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean,Indonesian";
    /// <summary>
    /// The edits look for quoted keys and values exactly as the file writes them, so changing a
    /// page or store id there means changing the matching case.
    /// </summary>
    private const string Settings = "settings/game.json";
    /// <summary>
    /// Font numbers are stored with the high byte first, so patching 0x7F, 0xFF at byte 4 makes a
    /// table count of 32767, and 0, 0 makes it 0.
    /// </summary>
    private const string Font = "fonts/Quicksand-Bold.ttf";
    /// <summary>
    /// The patches rely on a plain 44-byte WAV header: RIFF size at byte 4, "WAVE" at 8, "fmt " at
    /// 12, sample format at 20, channels at 22, byte rate at 28, block align at 32, bits per sample
    /// at 34, the data chunk at 36 and its size at 40. The expected lines also count on mono, 16
    /// bits and 44100 Hz: 2 bytes a frame, 88200 bytes a second. A sound saved with other settings
    /// or an extra chunk before the data breaks these cases.
    /// </summary>
    private const string Sound = "sounds/Click.wav";
    private const string Sprite = "sprites/ui/level_button.svg";
    /// <summary>
    /// Tapping Desk/Drawer has to stay the first step, written with the same spacing. The cases
    /// that replace it expect the problem at steps[0], while the long wait is put in after it and
    /// is expected at steps[1].
    /// </summary>
    private const string Walk = "walkthroughs/Level01.json";
    /// <summary>
    /// The duplicate key cases match the name and the Level component with their exact spacing, and
    /// the component has to be the first on the root, since the expected place is components[0].
    /// </summary>
    private const string Level = "templates/levels/Level01.json";
    /// <summary>
    /// The Game object has to stay the first root with the Game component first on it, because the
    /// expected place is roots[0].components[0]. Its stock limit of 6 is part of the text searched
    /// for.
    /// </summary>
    private const string Scene = "scenes/MainScene.json";
    /// <summary>
    /// The clip has to be called Pass and have a length of 1.1, as both the search text and the
    /// expected place say so.
    /// </summary>
    private const string Clip = "animations/common/DoorPass.json";

    /// <summary>
    /// Ignores the shipped bytes, so the result is the same whether or not the file exists. The
    /// text is written without a byte order mark, which keeps column 1 on its first character.
    /// </summary>
    private static Func<byte[], byte[]> Text(string text) => _ => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Also serves a file the game does not ship: the Ogg case builds a whole WAV of 44 bytes
    /// without samples, whose RIFF size is 44 - 8 = 36. It is well formed as a WAV, so the name and
    /// the content disagree and nothing else does.
    /// </summary>
    private static Func<byte[], byte[]> Bytes(byte[] bytes) => _ => bytes;

    /// <summary>
    /// For text files only: bytes that are not valid UTF-8 would come back as replacement
    /// characters, damaging more than the case means to. Binary files go through Patch or Cut.
    /// </summary>
    private static Func<byte[], byte[]> Edit(Func<string, string> edit) => bytes => Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(bytes)));

    /// <summary>Replaces the first occurrence only, and insists there is one: a corpus case must break something.</summary>
    private static Func<byte[], byte[]> Replace(string from, string to) => Edit(s =>
    {
        // Ordinal, so the match is exact in case and does not depend on the machine's culture.
        var at = s.IndexOf(from, StringComparison.Ordinal);
        if (at < 0)
            throw new InvalidOperationException($"the shipped file has no \"{from}\" to replace");
        return s[..at] + to + s[(at + from.Length)..];
    });

    /// <summary>
    /// Overwrites bytes in place, so the length and all that follows stay as shipped. The values
    /// must fit inside the file, or CopyTo throws.
    /// </summary>
    private static Func<byte[], byte[]> Patch(int offset, params byte[] values) => bytes =>
    {
        // Works on a copy so the caller's array keeps its shipped bytes.
        var copy = bytes.ToArray();
        values.CopyTo(copy, offset);
        return copy;
    };

    /// <summary>
    /// Keeps the first part of the file; the length function gets the full size and must return 0
    /// up to that size. Dropping 100 bytes from a sound leaves its stored RIFF size as it was, so
    /// the size no longer fits the file.
    /// </summary>
    private static Func<byte[], byte[]> Cut(Func<int, int> length) => bytes => bytes[..length(bytes.Length)];

    /// <summary>
    /// Gives the four bytes of a WAV size field, low byte first on the little-endian machines this
    /// relies on: 36 becomes 36, 0, 0, 0.
    /// </summary>
    private static byte[] Le32(int value) => BitConverter.GetBytes(value);

    /// <summary>
    /// Escapes the fixed part of a problem line, so the "$", "." and "[" of a place such as
    /// $.steps[0] match themselves. Parts that vary, such as \d+ for a line number, are added
    /// outside it as raw pattern. Only the start is anchored, so an expected line may stop before
    /// the end of the real one.
    /// </summary>
    private static string Exactly(string line) => Regex.Escape(line);

    /// <summary>
    /// The last argument says whether the game refuses to start. In patterns with \1, both copies
    /// of a key must be on the same line; the settings case adds a line break, so it accepts two
    /// different numbers. The odd sample case changes three things together, so that only the frame
    /// count is wrong: for a file of 1044 bytes with 1000 bytes of samples, the data size becomes
    /// 999, the last byte goes, and the RIFF size becomes 1044 - 9 = 1035, which is the new length
    /// of 1043 less 8.
    /// </summary>
    public static IReadOnlyList<MalformedContent> Cases { get; } =
    [
        // the texts' table: the game reads it at start and refuses a broken one
        new("table: empty", Table, Text(""), Exactly($"{Table}: line 1: the header is missing (the file is empty)"), true),
        new("table: duplicate key", Table, Edit(s => s.TrimEnd('\n', '\r') + "\nMenu.Start,a,b,c,d,e,f\n"), Exactly($"{Table}: line ") + @"\d+" + Exactly(": duplicate key \"Menu.Start\" (first on line 3)"), true),
        new("table: a column missing from the header", Table, Replace(Header, "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean"), Exactly($"{Table}: line 2: 7 cells where the header has 6"), true),
        new("table: a short row", Table, Replace("Menu.Start,", "Menu.Start,Play\nMenu.Rest,"), Exactly($"{Table}: line 3: 2 cells where the header has 7"), true),
        new("table: an unclosed quote", Table, Replace("Menu.Start,", "Menu.Start,\"Play,"), Exactly($"{Table}: line 3: malformed CSV"), true),
        new("table: a header without its key column", Table, Replace(Header, "English,ChineseSimplified,ChineseTraditional,Japanese,Korean,Indonesian,key"), Exactly($"{Table}: line 1: the header must start with \"key\""), true),
        new("table: an empty key", Table, Replace("Menu.Start,", ","), Exactly($"{Table}: line 3: the key is empty"), true),
        new("table: a language dropped from every row", Table, Replace(",Korean,Indonesian", ",Korean,Malay"), Exactly($"{Table}: line 1: the header has no \"Indonesian\" column (the settings offer it)"), false),

        // the build settings, read at boot
        new("settings: not JSON", Settings, Text("{ \"gameStoreId\": "), Exactly($"{Settings}: ") + ".*LineNumber: 0", true),
        new("settings: empty", Settings, Text(""), Exactly($"{Settings}: "), true),
        new("settings: a misspelt field", Settings, Replace("\"termsPage\"", "\"termPage\""), Exactly($"{Settings}: ") + ".*termPage", true),
        new("settings: a number for a link", Settings, Replace("\"https://paperdoor.games/privacy\"", "42"), Exactly($"{Settings}: ") + @".*\$\.privacyPage", true),
        new("settings: an empty page", Settings, Replace("\"https://paperdoor.games/privacy\"", "\"\""), Exactly($"{Settings}: $.privacyPage: is missing or empty"), false),
        new("settings: a page that is no web link", Settings, Replace("\"https://paperdoor.games/terms\"", "\"javascript:alert(1)\""), Exactly($"{Settings}: $.termsPage: \"javascript:alert(1)\" does not make a link the game may open"), false),
        new("settings: a store id with a space", Settings, Replace("\"com.paperdoor.dormalu\"", "\"com.paperdoor dormalu\""), Exactly($"{Settings}: $.dormaluStoreId: \"com.paperdoor dormalu\" does not make a link the game may open (the link holds a space"), false),
        new("settings: a key written twice", Settings, Replace("\"adsAppKey\"", "\"bannerPlacementId\": \"1\",\n  \"adsAppKey\""), Exactly($"{Settings}: line ") + @"\d+, column \d+: \$: key ""bannerPlacementId"" appears twice in one object \(first on line \d+\)", false),

        // fonts
        new("font: empty", Font, Bytes([]), Exactly($"{Font}: byte 0: 0 bytes cannot hold a font"), false),
        new("font: cut off halfway", Font, Cut(n => n / 2), Exactly($"{Font}: byte ") + @"\d+: table "".{4}"" at \d+ of \d+ bytes runs past the end of the file", false),
        new("font: a picture under a font's name", Font, Bytes([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52]), Exactly($"{Font}: byte 0: not a TrueType or OpenType font (version 0x89504E47)"), false),
        new("font: a directory of too many tables", Font, Patch(4, 0x7F, 0xFF), Exactly($"{Font}: byte 4: a directory of 32767 tables does not fit the file"), false),
        new("font: no tables", Font, Patch(4, 0, 0), Exactly($"{Font}: byte 4: a directory of 0 tables does not fit the file"), false),

        // sounds
        new("sound: cut off", Sound, Cut(n => n - 100), Exactly($"{Sound}: byte 4: the RIFF size says ") + @"\d+ bytes, the file has \d+", false),
        new("sound: noise", Sound, Bytes([.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))]), Exactly($"{Sound}: byte 0: not a RIFF file"), false),
        new("sound: a RIFF file that is not WAVE", Sound, Patch(8, (byte)'A', (byte)'V', (byte)'I', (byte)' '), Exactly($"{Sound}: byte 8: a RIFF file, but not WAVE"), false),
        new("sound: compressed samples", Sound, Patch(20, 2, 0), Exactly($"{Sound}: byte 20: sample format 2, the game plays PCM (1) only"), false),
        new("sound: six channels", Sound, Patch(22, 6, 0), Exactly($"{Sound}: byte 22: 6 channels, the game plays mono or stereo"), false),
        new("sound: twelve bits a sample", Sound, Patch(34, 12, 0), Exactly($"{Sound}: byte 34: 12 bits per sample"), false),
        new("sound: a wrong block align", Sound, Patch(32, 4, 0), Exactly($"{Sound}: byte 32: block align 4 where 1 channels of 16 bits make 2"), false),
        new("sound: a wrong byte rate", Sound, Patch(28, 1, 0, 0, 0), Exactly($"{Sound}: byte 28: byte rate 1 where 44100 Hz of 2-byte frames make 88200"), false),
        new("sound: no format chunk", Sound, Patch(12, (byte)'j', (byte)'u', (byte)'n', (byte)'k'), Exactly($"{Sound}: byte 36: the \"data\" chunk comes before any \"fmt \" chunk"), false),
        new("sound: a data chunk past the end", Sound, Patch(40, Le32(1 << 30)), Exactly($"{Sound}: byte 36: chunk \"data\" of 1073741824 bytes runs past the end of the file"), false),
        new("sound: an odd number of sample bytes", Sound, bytes => { var b = Patch(40, Le32(BitConverter.ToInt32(bytes, 40) - 1))(bytes); return Patch(4, Le32(b.Length - 9))(b[..^1]); }, Exactly($"{Sound}: byte 36: ") + @"\d+ bytes of samples is not a whole number of 2-byte frames", false),
        new("sound: an Ogg name over WAV bytes", "sounds/Extra.ogg", Bytes([.. "RIFF"u8, .. Le32(36), .. "WAVEfmt "u8, .. Le32(16), 1, 0, 1, 0, .. Le32(8000), .. Le32(16000), 2, 0, 16, 0, .. "data"u8, .. Le32(0)]), Exactly("sounds/Extra.ogg: byte 0: not an Ogg stream (no \"OggS\" page)"), false),

        // sprites
        new("sprite: text after the root element", Sprite, Edit(s => s + "garbage"), Exactly($"{Sprite}: line ") + @"\d+, column \d+: Data at the root level is invalid", false),
        new("sprite: a second drawing after the first", Sprite, Edit(s => s + "<svg xmlns=\"http://www.w3.org/2000/svg\"/>"), Exactly($"{Sprite}: line ") + @"\d+, column \d+: There are multiple root elements", false),
        new("sprite: cut off inside an element", Sprite, Cut(n => n / 2), Exactly($"{Sprite}: line ") + @"\d+, column \d+: ", false),
        new("sprite: another root element", Sprite, Text("<html><body/></html>"), Exactly($"{Sprite}: line 1, column 2: the root element is <html>, not <svg>"), true),
        new("sprite: an entity bomb", Sprite, Text("<?xml version=\"1.0\"?><!DOCTYPE svg [<!ENTITY a \"aaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><svg>&b;</svg>"), Exactly($"{Sprite}: line 1, column 1: For security reasons DTD is prohibited"), true),
        new("sprite: empty", Sprite, Text(""), Exactly($"{Sprite}: line 1, column 1: Root element is missing"), true),
        new("sprite: not text at all", Sprite, Bytes([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]), Exactly($"{Sprite}: line 1, column 1: "), true),

        // walkthroughs, read by autoplay
        new("walkthrough: a turn of ten billion degrees", Walk, Replace("{ \"tap\": \"Desk/Drawer\" },", "{ \"turn\": \"Desk/Drawer\", \"degrees\": 1e10 },"), Exactly($"{Walk}: $.steps[0].degrees: 1E+10 degrees is outside -3600..3600"), false),
        new("walkthrough: a wait of 1e30 seconds", Walk, Replace("{ \"tap\": \"Desk/Drawer\" },", "{ \"tap\": \"Desk/Drawer\" }, { \"wait\": 1e30 },"), Exactly($"{Walk}: $.steps[1].wait: a wait of 1E+30 s is longer than the 600 s autoplay gives a level"), false),
        new("walkthrough: a settle of a billion seconds", Walk, Replace("\"level\": 1,", "\"level\": 1, \"settle\": 1e9,"), Exactly($"{Walk}: $.settle: 1E+09 seconds is outside 0..60"), false),
        new("walkthrough: level zero", Walk, Replace("\"level\": 1,", "\"level\": 0,"), Exactly($"{Walk}: $.level: expected a level number of 1 or more, not 0"), false),
        new("walkthrough: a drag far off the screen", Walk, Replace("{ \"tap\": \"Desk/Drawer\" },", "{ \"drag\": \"Desk/Drawer\", \"path\": [[0, 0], [5e6, 0]] },"), Exactly($"{Walk}: $.steps[0].path[1]: 5000000 world units is outside -1000..1000"), false),
        new("walkthrough: an unknown step", Walk, Replace("{ \"tap\": \"Desk/Drawer\" },", "{ \"jump\": \"Desk/Drawer\" },"), Exactly($"{Walk}: $.steps[0]: expected one of tap, choose, drag, turn, wait, expect"), false),
        new("walkthrough: not JSON", Walk, Text("{ \"level\": 5, \"steps\": ["), Exactly($"{Walk}: line 1, column ") + @"\d+: ", false),
        new("walkthrough: a key written twice", Walk, Replace("\"level\": 1,", "\"level\": 1, \"level\": 6,"), Exactly($"{Walk}: line ") + @"(\d+), column \d+: \$: key ""level"" appears twice in one object \(first on line \1\)", false),

        // scenes, templates and animations, loaded by the game
        new("template: a key written twice", Level, Replace("\"name\": \"Level01\",", "\"name\": \"Level01\", \"name\": \"Level99\","), Exactly($"{Level}: line ") + @"(\d+), column \d+: \$: key ""name"" appears twice in one object \(first on line \1\)", false),
        new("template: a key written twice in a component", Level, Replace("{\"type\": \"Level\", \"LevelNumber\": 1}", "{\"type\": \"Level\", \"LevelNumber\": 1, \"LevelNumber\": 2}"), Exactly($"{Level}: line ") + @"(\d+), column \d+: \$\.components\[0\]: key ""LevelNumber"" appears twice in one object \(first on line \1\)", false),
        new("scene: a key written twice", Scene, Replace("{\"type\": \"Game\", \"MaxStockItemNumber\": 6}", "{\"type\": \"Game\", \"MaxStockItemNumber\": 6, \"MaxStockItemNumber\": 2}"), Exactly($"{Scene}: line ") + @"(\d+), column \d+: \$\.roots\[0\]\.components\[0\]: key ""MaxStockItemNumber"" appears twice in one object \(first on line \1\)", false),
        new("animation: a key written twice", Clip, Replace("\"length\": 1.1,", "\"length\": 1.1, \"length\": 9,"), Exactly($"{Clip}: line ") + @"(\d+), column \d+: \$\.clips\.Pass: key ""length"" appears twice in one object \(first on line \1\)", false),
        new("scene: not JSON", Scene, Cut(n => n / 2), Exactly($"{Scene}: line ") + @"\d+, column \d+: ", true),
        new("scene: a name that is a number", Scene, Replace("{\"name\": \"Game\",", "{\"name\": 5,"), Exactly($"{Scene}: line ") + @"\d+, column \d+: ", true),
        new("scene: an unknown component", Scene, Replace("{\"type\": \"Game\",", "{\"type\": \"Gaem\","), Exactly($"{Scene}: line ") + @"\d+, column \d+: .*Gaem", true),
    ];

    /// <summary>
    /// Hands out names and not the cases themselves, because a string can be serialized by the test
    /// runner and a case holding a function cannot. The name then labels the test.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var c in Cases)
            data.Add(c.Kind);
        return data;
    }

    /// <summary>
    /// Takes the first match, so a Kind must be unique: a second case under the same name would
    /// never run. An unknown name throws.
    /// </summary>
    public static MalformedContent Case(string kind) => Cases.First(c => c.Kind == kind);

    /// <summary>Whether a line of the check's output is the problem the case expects.</summary>
    public static bool IsExpected(MalformedContent c, string line) => Regex.IsMatch(line, "^" + c.Problem);
}
