using SkiaSharp;
using Svg.Skia;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Draws SVG files into pixels at a requested size. Skia objects are not thread-safe: one rasterizer
/// belongs to one thread at a time (the caller serializes), and it keeps the parsed pictures it has seen.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    private readonly Dictionary<string, SKSvg> _documents = new(StringComparer.Ordinal);

    /// <summary>Rasterizes the file at <paramref name="path"/> stretched to width x height pixels.</summary>
    public RasterImage Rasterize(string path, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var picture = Load(path).Picture ?? throw new InvalidDataException($"'{path}' has no drawable content.");
        var bounds = picture.CullRect;
        // Explicit colour type: the platform default is BGRA on Windows and Linux.
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
            }
            canvas.DrawPicture(picture);
        }
        var image = new RasterImage(width, height);
        var straight = premul.WithAlphaType(SKAlphaType.Unpremul);
        if (!bitmap.PeekPixels().ReadPixels(straight, image.Address, width * 4, 0, 0))
        {
            image.Dispose();
            throw new InvalidOperationException($"Could not read the pixels of '{path}'.");
        }
        return image;
    }

    /// <summary>Drops the parsed picture of a file that changed, so the next use reads it again.</summary>
    public void Forget(string path)
    {
        if (_documents.Remove(path, out var svg))
            svg.Dispose();
    }

    /// <summary>Reads and parses a file ahead of its first rasterizing.</summary>
    public void Preload(string path) => Load(path);

    private SKSvg Load(string path)
    {
        if (_documents.TryGetValue(path, out var svg))
            return svg;
        svg = new SKSvg();
        try
        {
            if (svg.Load(path) is null)
                throw new InvalidDataException($"'{path}' is not a readable SVG file.");
        }
        catch (System.Xml.XmlException e)
        {
            svg.Dispose();
            throw new InvalidDataException($"'{path}' is not a readable SVG file: {e.Message}", e);
        }
        catch (InvalidDataException)
        {
            svg.Dispose();
            throw;
        }
        _documents.Add(path, svg);
        return svg;
    }

    public void Dispose()
    {
        foreach (var svg in _documents.Values)
            svg.Dispose();
        _documents.Clear();
    }
}
