/*
 * Checks FontWarmup.Serves, which tells whether a font belongs to the start language and so is
 * prepared first.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class FontWarmupTests
{
    /// <summary>
    /// A CJK font serves just its own language, so simplified and traditional Chinese exclude each
    /// other. The Latin fonts serve Korean as well as English.
    /// </summary>
    [Theory]
    [InlineData("NotoSansCJKkr-Bold", "Korean", true)]
    [InlineData("NotoSansCJKkr-Bold", "Japanese", false)]
    [InlineData("NotoSansCJKjp-Bold", "Japanese", true)]
    [InlineData("NotoSansCJKsc-Bold", "ChineseSimplified", true)]
    [InlineData("NotoSansCJKsc-Bold", "ChineseTraditional", false)]
    [InlineData("NotoSansCJKtc-Bold", "ChineseTraditional", true)]
    [InlineData("NotoSansCJKtc-Bold", "English", false)]
    [InlineData("Comfortaa-Bold", "Korean", true)]
    [InlineData("Quicksand-Bold", "Indonesian", true)]
    [InlineData("Quicksand-Bold", "English", true)]
    public void The_start_language_gets_its_own_script_and_the_Latin_fonts_first(string font, string language, bool first)
    {
        Assert.Equal(first, FontWarmup.Serves(font, language));
    }
}
