/*
 * Checks where UserFolders.ForXdg puts data, cache, preferences and log. Variables come from a
 * function and the home folder from a constant, so the real environment is neither read nor
 * changed.
 */
using Paperdoor.Desktop.Platform;

namespace Paperdoor.Desktop.Tests.Platform;

public class UserFoldersTests
{
    private const string Home = "/home/player";

    [Fact]
    public void Xdg_variables_decide_where_data_and_cache_go()
    {
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/data", ["XDG_CACHE_HOME"] = "/cache" };

        var folders = UserFolders.ForXdg(k => env.GetValueOrDefault(k), Home);

        Assert.Equal(Path.Combine("/data", "Paperdoor"), folders.Data);
        Assert.Equal(Path.Combine("/cache", "Paperdoor"), folders.Cache);
        Assert.Equal(Path.Combine("/data", "Paperdoor", "preferences.json"), folders.PreferencesFile);
        // The log lies directly in the data folder; its file name is left open.
        Assert.Equal(folders.Data, Path.GetDirectoryName(folders.LogFile));
    }

    /// <summary>
    /// Null, empty and relative values are all treated as unset. The same value answers for both
    /// variables, so both fall back together.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/path")]
    public void Unset_or_relative_xdg_variables_fall_back_to_the_home_folders(string? value)
    {
        var folders = UserFolders.ForXdg(_ => value, Home);

        Assert.Equal(Path.Combine(Home, ".local", "share", "Paperdoor"), folders.Data);
        Assert.Equal(Path.Combine(Home, ".cache", "Paperdoor"), folders.Cache);
    }
}
