namespace Paperdoor.Engine.Services.Preferences;

/// <summary>The few file operations the preferences store needs; a seam so tests can interrupt a commit
/// at any step, as a killed process or a power cut would.</summary>
public interface IPreferencesFileSystem
{
    bool Exists(string path);

    /// <summary>True when a folder stands at the path (where a file should be).</summary>
    bool DirectoryExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them through to the disk.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames source over destination in one step (destination may exist); a folder is renamed too.</summary>
    void Replace(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);
}
