namespace Paperdoor.Engine.Content;

/// <summary>The files of a content folder, addressed by paths relative to it with '/' separators.</summary>
public interface IContentFiles
{
    bool Exists(string relativePath);

    byte[] ReadAllBytes(string relativePath);

    /// <summary>Every file below a folder (recursively) with one of the extensions, as relative paths.</summary>
    IEnumerable<string> List(string folder, IReadOnlyList<string> extensions);
}
