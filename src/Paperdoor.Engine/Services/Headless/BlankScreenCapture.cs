/*
 * Counts each capture and answers it with a newly allocated grey image, sized from what the
 * platform reports at that moment.
 */
namespace Paperdoor.Engine.Services.Headless;

/// <summary>A screen of one colour at the platform's screen size.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    private readonly IPlatformInfo _platform;

    public BlankScreenCapture(IPlatformInfo platform) => _platform = platform;

    public int Captures { get; private set; }

    public CapturedImage Capture()
    {
        Captures++;
        var w = _platform.ScreenWidth;
        var h = _platform.ScreenHeight;
        var rgb = new byte[w * h * 3];
        // The same value in all three channels gives grey.
        Array.Fill(rgb, (byte)0xF4);
        return new CapturedImage(w, h, rgb);
    }
}
