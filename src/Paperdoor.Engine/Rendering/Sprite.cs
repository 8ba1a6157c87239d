using System.Numerics;
using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Rendering;

/// <summary>An SVG picture from content/sprites. Its size in world units is its SVG size divided by
/// <see cref="PixelsPerUnit"/> (108 px a unit: the 1080 px tall reference screen is 10 units tall).</summary>
public sealed class Sprite : Asset
{
    public const float DefaultPixelsPerUnit = 108f;

    public Sprite(string name, string sourcePath, float width, float height, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
        : base(name)
    {
        SourcePath = sourcePath;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>Path of the SVG file relative to the content folder.</summary>
    public string SourcePath { get; }

    /// <summary>Size in reference pixels (the SVG's width and height).</summary>
    public float Width { get; }

    public float Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point that sits on the transform's position, in [0, 1] of the size from the bottom left.</summary>
    public Vector2 Pivot { get; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
