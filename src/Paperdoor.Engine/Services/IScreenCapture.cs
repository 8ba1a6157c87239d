namespace Paperdoor.Engine.Services;

/// <summary>Reads the screen as it was last drawn.</summary>
public interface IScreenCapture
{
    /// <summary>The screen's pixels, opaque RGB, screen size.</summary>
    CapturedImage Capture();
}

/// <summary>RGB pixels, three bytes a pixel, rows top to bottom.</summary>
public sealed record CapturedImage(int Width, int Height, byte[] Rgb);
