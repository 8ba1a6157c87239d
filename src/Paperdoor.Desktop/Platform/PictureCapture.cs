/*
 * Copies the picture target's pixels into a managed array, so the result outlives the native
 * image, which is freed even when the conversion or copy throws.
 */
using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Services;
using Raylib_cs;

namespace Paperdoor.Desktop.Platform;

/// <summary>The last drawn game picture (without the letterbox bars) as opaque RGB.</summary>
public sealed class PictureCapture : IScreenCapture
{
    private readonly PictureTarget _picture;

    public PictureCapture(PictureTarget picture) => _picture = picture;

    public unsafe CapturedImage Capture()
    {
        var image = _picture.ReadPixels();
        try
        {
            // Must come before the copy, which counts three bytes a pixel: 4 x 2 pixels make 24
            // bytes.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new CapturedImage(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
