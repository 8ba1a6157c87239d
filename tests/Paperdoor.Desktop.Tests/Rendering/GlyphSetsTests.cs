using System.Text;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Desktop.Tests.Hosting;
using Paperdoor.Engine.Services.Localization;

namespace Paperdoor.Desktop.Tests.Rendering;

public class GlyphSetsTests
{
    private const string Csv =
        "key,English,ChineseSimplified,ChineseTraditional,Japanese,Korean,Indonesian\n" +
        "Menu.Start,Café…,开始,開始,スタート,시작,Mulai\n" +
        "Menu.Only,,简,繁,ノ,럭,\n" +
        "Language.Japanese,日本語,日本語,日本語,日本語,日本語,日本語\n" +
        "Language.Korean,한국어,한국어,한국어,한국어,한국어,한국어\n";

    private static readonly LocalizationTable Fixture =
        LocalizationTable.Read(new MemoryStream(Encoding.UTF8.GetBytes(Csv)), "fixture");

    [Theory]
    // the language shown, in its own script's face
    [InlineData("NotoSansCJKjp-Bold", "Japanese", "ス", true)]
    [InlineData("NotoSansCJKkr-Bold", "Korean", "작", true)]
    [InlineData("NotoSansCJKtc-Bold", "ChineseTraditional", "繁", true)]
    // another script's column stays out until that language is shown
    [InlineData("NotoSansCJKjp-Bold", "Korean", "ス", false)]
    [InlineData("NotoSansCJKkr-Bold", "Japanese", "작", false)]
    [InlineData("NotoSansCJKsc-Bold", "ChineseTraditional", "繁", false)]
    [InlineData("NotoSansCJKtc-Bold", "ChineseSimplified", "简", false)]
    // the toggles' language names are drawn whatever the language
    [InlineData("NotoSansCJKkr-Bold", "Japanese", "한", true)]
    [InlineData("NotoSansCJKjp-Bold", "English", "語", true)]
    [InlineData("NotoSansCJKsc-Bold", "Indonesian", "국", true)]
    // Latin languages are drawn in a CJK font too, past ASCII as well
    [InlineData("NotoSansCJKsc-Bold", "English", "é", true)]
    [InlineData("NotoSansCJKsc-Bold", "English", "…", true)]
    [InlineData("NotoSansCJKkr-Bold", "Indonesian", "M", true)]
    // ASCII for what the game writes at run time (level numbers)
    [InlineData("NotoSansCJKjp-Bold", "Japanese", "7", true)]
    [InlineData("NotoSansCJKkr-Bold", "Korean", "~", true)]
    public void A_CJK_face_holds_what_the_shown_language_draws_with_it(string font, string language, string character, bool held)
    {
        var set = GlyphSets.For(Fixture, font, language);

        Assert.NotNull(set);
        Assert.Equal(held, set.Contains(char.ConvertToUtf32(character, 0)));
    }

    [Theory]
    [InlineData("Comfortaa-Bold")]
    [InlineData("Quicksand-Bold")]
    public void Latin_faces_keep_the_whole_table(string font)
    {
        Assert.Null(GlyphSets.For(Fixture, font, "Japanese"));
    }

    [Theory]
    [InlineData("NotoSansCJKjp-Bold", "Japanese")]
    [InlineData("NotoSansCJKkr-Bold", "Korean")]
    [InlineData("NotoSansCJKsc-Bold", "ChineseSimplified")]
    [InlineData("NotoSansCJKtc-Bold", "ChineseTraditional")]
    public void On_the_real_table_a_face_holds_its_language_and_a_small_part_of_the_rest(string font, string language)
    {
        var table = LocalizationTable.Read(Path.Combine(DirectedGame.ContentRoot, "localization", "Localization.csv"));
        var all = table.CodePoints();

        var own = GlyphSets.For(table, font, language)!;
        var other = GlyphSets.For(table, font, language == "Korean" ? "Japanese" : "Korean")!;

        Assert.Superset(new HashSet<int>(table.CodePoints(language)), own);
        Assert.True(own.Count < all.Count, $"{own.Count} of {all.Count}");
        // shown another CJK language, the face is left with ASCII, the language names and little else
        Assert.True(other.Count < all.Count / 4, $"{other.Count} of {all.Count}");
    }
}
