/*
 * Checks where the per-user folders lie and that a private folder ends up open to its owner only.
 * The permission tests work on real folders below a temporary root, while the XDG test passes in
 * its own variables and home, so the machine's settings do not matter. Tests that do not apply to
 * the running system return early and count as passed.
 */
using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Engine.Tests.Services;

public class UserFoldersTests : IDisposable
{
    private readonly TemporaryFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Mode 700. The execute right belongs to it because a folder cannot be entered without it.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [Fact]
    public void A_new_private_folder_and_its_missing_parents_are_created()
    {
        // Neither "cache" nor "Paperdoor" exists yet; the mode is checked for the last folder
        // only.
        var path = Path.Combine(_root.Path, "cache", "Paperdoor");

        var made = UserFolders.EnsurePrivateFolder(path);

        Assert.Equal(path, made);
        Assert.True(Directory.Exists(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }

    [Fact]
    public void An_existing_folder_open_to_others_is_closed_to_the_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return; // rights come from the user's profile there
        var path = Path.Combine(_root.Path, "open");
        Directory.CreateDirectory(path);
        // Set in a separate step because the process's umask may strip rights from a folder as it
        // is created. The result is mode 757, which has to come back as 700.
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.OtherWrite);

        UserFolders.EnsurePrivateFolder(path);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_cache_data_and_state_folders_are_per_user_and_named_after_the_game()
    {
        var folders = new[] { UserFolders.CacheFolder("Paperdoor"), UserFolders.DataFolder("Paperdoor"), UserFolders.StateFolder("Paperdoor") };

        foreach (var folder in folders)
        {
            Assert.True(Path.IsPathRooted(folder));
            // Splitting the path demands a whole folder name, so "Paperdoor2" would not pass.
            Assert.Contains("Paperdoor", folder.Split(Path.DirectorySeparatorChar));
        }
        Assert.Distinct(folders);
    }

    public static TheoryData<string, string, string> XdgFolders() => new()
    {
        // variable, folder when it is unset (below the home folder), which folder
        { "XDG_DATA_HOME", ".local/share/Paperdoor", "data" },
        { "XDG_CACHE_HOME", ".cache/Paperdoor", "cache" },
        { "XDG_STATE_HOME", ".local/state/Paperdoor", "state" },
    };

    /// <summary>
    /// Anything other than "data" or "cache" ends up at the state folder, so a new kind of folder
    /// needs its own arm here.
    /// </summary>
    private static string FolderOf(string which, Func<string, string?> environment, string home) => which switch
    {
        "data" => UserFolders.DataFolder("Paperdoor", environment, home),
        "cache" => UserFolders.CacheFolder("Paperdoor", environment, home),
        _ => UserFolders.StateFolder("Paperdoor", environment, home),
    };

    [Theory]
    [MemberData(nameof(XdgFolders))]
    public void On_Linux_each_folder_honours_its_XDG_variable_and_otherwise_lies_below_the_home_folder(string variable, string fallback, string which)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // a home inside the temporary folder, as in containers: nothing here depends on where it is
        var home = Path.Combine(_root.Path, "home", "player");

        Assert.Equal(Path.Combine(home, fallback), FolderOf(which, _ => null, home));
        // A relative value counts as unset, and so does an empty one: with XDG_CACHE_HOME =
        // "relative/ignored" the result is still .cache/Paperdoor below home.
        Assert.Equal(Path.Combine(home, fallback), FolderOf(which, v => v == variable ? "relative/ignored" : null, home));
        Assert.Equal(Path.Combine(home, fallback), FolderOf(which, v => v == variable ? "" : null, home));
        // Only an absolute value is taken. It replaces the whole part below home, so .local/share
        // disappears and just the game's name is added.
        Assert.Equal("/srv/xdg/Paperdoor", FolderOf(which, v => v == variable ? "/srv/xdg" : null, home));
        // the other folders' variables do not move this one
        Assert.Equal(Path.Combine(home, fallback), FolderOf(which, v => v != variable && v.StartsWith("XDG_", StringComparison.Ordinal) ? "/elsewhere" : null, home));
    }
}
