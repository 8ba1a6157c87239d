/*
 * Checks that FontLanguages.Guess reads the language from the region tag in a font's name, with
 * English for names without one.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class FontLanguagesTests
{
    /// <summary>
    /// The tag is found as "sc" after CJK and as a capital SC alike.
    /// </summary>
    [Theory]
    [InlineData("NotoSansCJKjp-Bold", "Japanese")]
    [InlineData("NotoSansCJKkr-Bold", "Korean")]
    [InlineData("NotoSansCJKsc-Bold", "ChineseSimplified")]
    [InlineData("NotoSansCJKtc-Bold", "ChineseTraditional")]
    [InlineData("NotoSansSC", "ChineseSimplified")]
    [InlineData("Comfortaa-Bold", "English")]
    [InlineData("Quicksand-Bold", "English")]
    public void The_region_tag_of_a_font_name_picks_its_language(string name, string language)
    {
        Assert.Equal(language, FontLanguages.Guess(name));
    }
}
