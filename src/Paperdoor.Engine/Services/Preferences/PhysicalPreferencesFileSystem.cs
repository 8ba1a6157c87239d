using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Engine.Services.Preferences;

/// <summary>The real disk.</summary>
public sealed class PhysicalPreferencesFileSystem : IPreferencesFileSystem
{
    public static readonly PhysicalPreferencesFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // a new file each commit (it is renamed into place), so it is made private to the user from the start
        using var stream = new FileStream(path, UserFolders.PrivateFile(FileMode.Create, FileAccess.Write, FileShare.None));
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination)
    {
        if (Directory.Exists(source))
            Directory.Move(source, destination);
        else
            File.Move(source, destination, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => UserFolders.EnsurePrivateFolder(path);
}
