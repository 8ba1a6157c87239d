using System.Runtime.InteropServices;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Straight-alpha RGBA pixels, four bytes a pixel, rows top to bottom, held in native memory: a sprite's pixels
/// are needed only until their texture upload, and a full-screen picture is megabytes the managed heap would keep
/// as garbage until its next full collection. Dispose frees them at once.
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* _pixels;

    public RasterImage(int width, int height)
    {
        Width = width;
        Height = height;
        ByteCount = checked(width * height * 4);
        _pixels = (byte*)NativeMemory.Alloc((nuint)ByteCount);
    }

    /// <summary>A copy of managed pixels (tests and small images).</summary>
    public RasterImage(int width, int height, ReadOnlySpan<byte> rgba)
        : this(width, height)
    {
        if (rgba.Length != ByteCount)
            throw new ArgumentException($"{width} x {height} pixels need {ByteCount} bytes, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(Rgba);
    }

    public int Width { get; }

    public int Height { get; }

    public int ByteCount { get; }

    public Span<byte> Rgba => _pixels is null ? throw new ObjectDisposedException(nameof(RasterImage)) : new Span<byte>(_pixels, ByteCount);

    /// <summary>The first pixel, for handing to native code while the image lives.</summary>
    public nint Address => _pixels is null ? throw new ObjectDisposedException(nameof(RasterImage)) : (nint)_pixels;

    public void Dispose()
    {
        if (_pixels is null)
            return;
        NativeMemory.Free(_pixels);
        _pixels = null;
        GC.SuppressFinalize(this);
    }

    ~RasterImage()
    {
        if (_pixels is not null)
            NativeMemory.Free(_pixels);
    }
}
