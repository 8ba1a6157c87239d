/*
 * Serves content files from a directory tree, taking and returning paths relative to Root. List
 * returns paths in the form that ReadAllBytes and Exists accept.
 */
namespace Paperdoor.Engine.Content;

/// <summary>Content files on disk below a root folder.</summary>
public sealed class FolderContentFiles : IContentFiles
{
    public FolderContentFiles(string root)
    {
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"Content folder '{root}' does not exist.");
        // Stored as an absolute path, so a later change of the working directory does not move the
        // root.
        Root = System.IO.Path.GetFullPath(root);
    }

    public string Root { get; }

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public byte[] ReadAllBytes(string relativePath) => File.ReadAllBytes(FullPath(relativePath));

    /// <summary>
    /// Being an iterator, it touches the disk only when enumerated; a missing folder gives an empty
    /// sequence.
    /// </summary>
    public IEnumerable<string> List(string folder, IReadOnlyList<string> extensions)
    {
        var directory = FullPath(folder);
        if (!Directory.Exists(directory))
            yield break;
        var files = Directory.GetFiles(directory, "*", SearchOption.AllDirectories);
        // Directory order is not guaranteed; sorting keeps the result stable when AssetKind takes
        // the first path for a name.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!HasExtension(file, extensions))
                continue;
            yield return System.IO.Path.GetRelativePath(Root, file).Replace('\\', '/');
        }
    }

    public string FullPath(string relativePath) => System.IO.Path.Combine(Root, relativePath);

    /// <summary>
    /// Case is ignored, so "Key.SVG" matches ".svg".
    /// </summary>
    internal static bool HasExtension(string path, IReadOnlyList<string> extensions)
    {
        foreach (var extension in extensions)
            if (path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
