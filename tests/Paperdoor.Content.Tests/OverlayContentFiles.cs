/*
 * Puts in-memory texts over the files below a root folder, asking the overlay first and the disk
 * reader second.
 */
using System.Text;
using Paperdoor.Engine.Content;

namespace Paperdoor.Content.Tests;

/// <summary>The real content folder with a few files added or replaced in memory.</summary>
internal sealed class OverlayContentFiles(string root, IReadOnlyDictionary<string, string> overlay) : IContentFiles
{
    private readonly FolderContentFiles _folder = new(root);

    public bool Exists(string relativePath) => overlay.ContainsKey(relativePath) || _folder.Exists(relativePath);

    public byte[] ReadAllBytes(string relativePath) =>
        overlay.TryGetValue(relativePath, out var text) ? Encoding.UTF8.GetBytes(text) : _folder.ReadAllBytes(relativePath);

    /// <summary>
    /// The folder is expected without a closing slash: "templates" finds the key
    /// "templates/Broken.json", while "templates/" would search for "templates//". Distinct keeps a
    /// replaced file from being listed twice.
    /// </summary>
    public IEnumerable<string> List(string folder, IReadOnlyList<string> extensions) =>
        _folder.List(folder, extensions)
            .Concat(overlay.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal) && extensions.Any(e => k.EndsWith(e, StringComparison.OrdinalIgnoreCase))))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
}
