namespace Paperdoor.Desktop.Rendering;

/// <summary>Straight-alpha RGBA pixels, four bytes a pixel, rows top to bottom.</summary>
public sealed record RasterImage(int Width, int Height, byte[] Rgba);
