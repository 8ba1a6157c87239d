/*
 * Serves content from a dictionary filled once in the constructor, with case-sensitive paths.
 */
using System.Text;

namespace Paperdoor.Engine.Content;

/// <summary>Content files held in memory (relative path -> text), for tests and tools.</summary>
public sealed class MemoryContentFiles : IContentFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryContentFiles(IEnumerable<KeyValuePair<string, string>> files)
    {
        // Only stored paths get their backslashes replaced, so lookups must already use '/'. A
        // later entry with the same path replaces the earlier one.
        foreach (var (path, text) in files)
            _files[path.Replace('\\', '/')] = Encoding.UTF8.GetBytes(text);
    }

    public bool Exists(string relativePath) => _files.ContainsKey(relativePath);

    /// <summary>
    /// Hands out the stored array itself, so a caller that writes to it changes the file for later
    /// readers.
    /// </summary>
    public byte[] ReadAllBytes(string relativePath) =>
        _files.TryGetValue(relativePath, out var bytes) ? bytes : throw new FileNotFoundException($"No content file '{relativePath}'.");

    public IEnumerable<string> List(string folder, IReadOnlyList<string> extensions)
    {
        // The closing slash keeps "scenes" from matching "scenes2/a.json".
        var prefix = folder.TrimEnd('/') + "/";
        var paths = new List<string>();
        foreach (var path in _files.Keys)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && FolderContentFiles.HasExtension(path, extensions))
                paths.Add(path);
        // Ordinal sorting makes the result independent of insertion order and culture.
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }
}
