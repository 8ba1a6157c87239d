namespace Paperdoor.Desktop.Rendering;

/// <summary>The face the boxes' texts use in each language (the Latin languages share the Simplified Chinese
/// face, which covers Latin), for the program's own overlays.</summary>
public static class InterfaceFonts
{
    public static string NameFor(string language) => language switch
    {
        "Japanese" => "NotoSansCJKjp-Bold",
        "Korean" => "NotoSansCJKkr-Bold",
        "ChineseTraditional" => "NotoSansCJKtc-Bold",
        _ => "NotoSansCJKsc-Bold",
    };
}
