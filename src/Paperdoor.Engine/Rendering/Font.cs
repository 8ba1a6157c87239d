using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Rendering;

/// <summary>A font file from content/fonts (TTF or OTF).</summary>
public sealed class Font : Asset
{
    public Font(string name, string sourcePath) : base(name) => SourcePath = sourcePath;

    /// <summary>Path of the font file relative to the content folder.</summary>
    public string SourcePath { get; }
}
