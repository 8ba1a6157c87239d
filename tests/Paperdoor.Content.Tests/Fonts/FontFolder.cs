/*
 * Holds the paths and the font list that drive the font tests. Root is found once by walking up to
 * the folder with Paperdoor.sln, and the other paths are built from it.
 */
namespace Paperdoor.Content.Tests.Fonts;

internal static class FontFolder
{
    public static string Root { get; } = FindRoot();

    /// <summary>
    /// This property hides System.IO.Path inside the class, which is why the calls here spell out
    /// the full name.
    /// </summary>
    public static string Path => System.IO.Path.Combine(Root, "content", "fonts");

    public static string LocalizationTable => System.IO.Path.Combine(Root, "content", "localization", "Localization.csv");

    // Which font renders which languages' text; the Simplified Chinese font also labels English and Indonesian.
    public static readonly (string File, string Licence, string[] Languages)[] Coverage =
    [
        ("Comfortaa-Bold.ttf", "Comfortaa-OFL.txt", ["English", "Indonesian"]),
        ("Quicksand-Bold.ttf", "Quicksand-OFL.txt", ["English", "Indonesian"]),
        ("NotoSansCJKsc-Bold.otf", "NotoSansCJK-OFL.txt", ["ChineseSimplified", "English", "Indonesian"]),
        ("NotoSansCJKtc-Bold.otf", "NotoSansCJK-OFL.txt", ["ChineseTraditional"]),
        ("NotoSansCJKjp-Bold.otf", "NotoSansCJK-OFL.txt", ["Japanese"]),
        ("NotoSansCJKkr-Bold.otf", "NotoSansCJK-OFL.txt", ["Korean"]),
    ];

    /// <summary>
    /// Each case carries just the file name, so a font added to Coverage is tested with no other
    /// change.
    /// </summary>
    public static IEnumerable<object[]> Files() => Coverage.Select(c => new object[] { c.File });

    private static string FindRoot()
    {
        // Parent is null at the top of the drive, which ends the walk and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Paperdoor.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("Paperdoor.sln not found above the test folder.");
    }
}
