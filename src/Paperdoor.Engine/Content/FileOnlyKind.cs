namespace Paperdoor.Engine.Content;

/// <summary>Files that are known by name only (sounds, scenes): the library lists them but loads no asset.</summary>
public sealed class FileOnlyKind : AssetKind
{
    internal FileOnlyKind(ContentLibrary library, string folder, IReadOnlyList<string> extensions, string label)
        : base(library, typeof(void), folder, extensions, label)
    {
    }

    internal override Asset GetUntyped(string name) =>
        throw new InvalidOperationException($"{Label} files are known by name only; no asset is loaded for '{name}'.");
}
