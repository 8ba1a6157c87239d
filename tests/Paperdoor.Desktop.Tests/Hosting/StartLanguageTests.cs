/*
 * Checks the order in which StartLanguage.Of looks for a language: the command line, then the
 * stored value, then the system's.
 */
using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Hosting;

public class StartLanguageTests
{
    /// <summary>
    /// An empty stored value counts as none. Plain Chinese becomes ChineseSimplified, and German
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("Korean", "Japanese", SystemLanguage.Indonesian, "Korean")]
    [InlineData(null, "Japanese", SystemLanguage.Indonesian, "Japanese")]
    [InlineData(null, null, SystemLanguage.Indonesian, "Indonesian")]
    [InlineData(null, null, SystemLanguage.Chinese, "ChineseSimplified")]
    [InlineData(null, null, SystemLanguage.German, "English")]
    [InlineData(null, "", SystemLanguage.Korean, "Korean")]
    public void Command_line_then_stored_then_system(string? commandLine, string? stored, SystemLanguage system, string expected)
    {
        var store = new MemoryPreferences();
        // Null leaves the key out altogether, which is a different case from storing an empty
        // string.
        if (stored is not null)
            store.SetString(StartLanguage.StoredKey, stored);

        Assert.Equal(expected, StartLanguage.Of(commandLine, store, new FixedPlatformInfo { Language = system }));
    }
}
