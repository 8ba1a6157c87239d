/*
 * Lays a dictionary of byte arrays over another IContentFiles: a path in the dictionary wins, and
 * any other falls through to the source below.
 */
using Paperdoor.Engine.Content;

namespace Paperdoor.Content.Tests.Malformed;

/// <summary>A content folder with some files replaced in memory.</summary>
internal sealed class OverlayContentFiles : IContentFiles
{
    private readonly IContentFiles _under;
    private readonly Dictionary<string, byte[]> _over;

    public OverlayContentFiles(IContentFiles under, Dictionary<string, byte[]> over)
    {
        _under = under;
        _over = over;
    }

    public bool Exists(string relativePath) => _over.ContainsKey(relativePath) || _under.Exists(relativePath);

    public byte[] ReadAllBytes(string relativePath) => _over.TryGetValue(relativePath, out var bytes) ? bytes : _under.ReadAllBytes(relativePath);

    public IEnumerable<string> List(string folder, IReadOnlyList<string> extensions)
    {
        // Trimming first gives "levels" and "levels/" the same prefix, "levels/", which a key such
        // as "levels2/a.json" does not match.
        var prefix = folder.TrimEnd('/') + "/";
        var added = _over.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && extensions.Any(e => k.EndsWith(e, StringComparison.OrdinalIgnoreCase)));
        // Union lists a replaced file once, though both sources name it.
        return _under.List(folder, extensions).Union(added).Order(StringComparer.Ordinal);
    }
}
