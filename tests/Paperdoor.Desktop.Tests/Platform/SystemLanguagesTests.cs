/*
 * Checks how SystemLanguages.FromCulture turns a .NET culture into the engine's language value,
 * using named cultures so that the machine's own language plays no part.
 */
using System.Globalization;
using Paperdoor.Desktop.Platform;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Tests.Platform;

public class SystemLanguagesTests
{
    /// <summary>
    /// For Chinese the region or script decides: CN and SG are simplified, TW and HK traditional,
    /// while bare "zh" stays undecided as Chinese. A known culture without a value of its own gives
    /// Other, and the invariant culture, whose name is empty, gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Other)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_culture_maps_to_the_game_language(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
