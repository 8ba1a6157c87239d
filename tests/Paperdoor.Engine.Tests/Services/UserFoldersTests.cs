/*
 * Checks that per-user folders are created with rights for the owner only, tightened when they
 * already exist, and placed outside the temp path. The file-system tests work below a temporary
 * root that is deleted after each test.
 */
using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Engine.Tests.Services;

public class UserFoldersTests : IDisposable
{
    private readonly TemporaryFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Mode 0700 in octal notation.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [Fact]
    public void A_new_private_folder_and_its_missing_parents_are_created()
    {
        // Neither cache nor Paperdoor exists yet, so both levels have to be created; the mode is
        // checked on the last one.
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
        // Opens the folder to mode 0757, set explicitly because the process umask limits what
        // CreateDirectory grants.
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.OtherWrite);

        UserFolders.EnsurePrivateFolder(path);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_cache_and_data_folders_are_per_user_and_named_after_the_game()
    {
        var cache = UserFolders.CacheFolder("Paperdoor");
        var data = UserFolders.DataFolder("Paperdoor");

        foreach (var folder in new[] { cache, data })
        {
            Assert.True(Path.IsPathRooted(folder));
            Assert.Contains("Paperdoor", folder);
            // Both paths are made absolute first, so the prefix comparison works on the same form.
            Assert.False(Path.GetFullPath(folder).StartsWith(Path.GetFullPath(Path.GetTempPath()), StringComparison.Ordinal), folder);
        }
        Assert.NotEqual(cache, data);
    }
}
