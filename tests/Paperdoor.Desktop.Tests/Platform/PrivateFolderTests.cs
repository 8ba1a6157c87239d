/*
 * Checks on real temporary folders that PrivateFolder.Ensure leaves a folder with owner-only
 * rights, whether it was there before or not.
 */
using Paperdoor.Desktop.Platform;

namespace Paperdoor.Desktop.Tests.Platform;

public sealed class PrivateFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("private").FullName;

    [Fact]
    public void A_new_folder_and_a_loose_existing_one_end_up_open_to_the_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return; // profile folders are per user there
        // Neither "a" nor "b" exists yet, so the parent has to be created too.
        var fresh = Path.Combine(_root, "a", "b");
        var loose = Path.Combine(_root, "loose");
        Directory.CreateDirectory(loose);
        // Set explicitly because the process's umask may already have narrowed the rights of a new
        // folder.
        File.SetUnixFileMode(loose, (UnixFileMode)0x1FF); // 0777

        PrivateFolder.Ensure(fresh);
        PrivateFolder.Ensure(loose);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(fresh));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(loose));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
