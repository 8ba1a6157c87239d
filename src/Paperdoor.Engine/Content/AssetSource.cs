using System.Text;

namespace Paperdoor.Engine.Content;

/// <summary>What a loader gets for one asset: its name, its file and the library (to resolve further assets).</summary>
public sealed class AssetSource
{
    internal AssetSource(ContentLibrary library, string name, string relativePath)
    {
        Library = library;
        Name = name;
        RelativePath = relativePath;
    }

    public ContentLibrary Library { get; }

    public string Name { get; }

    /// <summary>Path of the file relative to the content folder ("animations/Door.json").</summary>
    public string RelativePath { get; }

    public byte[] ReadAllBytes() => Library.Files.ReadAllBytes(RelativePath);

    public string ReadAllText() => Encoding.UTF8.GetString(ContentJson.SkipBom(ReadAllBytes()).Span);

    /// <summary>Parses the file as JSON; syntax errors come back as <see cref="ContentException"/>.</summary>
    public ContentDocument ParseJson() => ContentDocument.Parse(RelativePath, ReadAllBytes());

    /// <summary>An error about the file as a whole, to throw from a loader.</summary>
    public ContentException Error(string message) => new(new ContentError(RelativePath, null, 0, 0, message));
}
