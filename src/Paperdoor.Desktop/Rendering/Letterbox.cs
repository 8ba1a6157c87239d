using System.Numerics;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Where the 16:9 game picture sits inside a window of any shape: the largest 16:9 rectangle, centred,
/// with bars on the two remaining sides; a strip kept at the bottom (for a banner) is left out of that area. Maps window pixels to reference canvas pixels (1920 x 1080).
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    /// <param name="reservedBottom">Window rows at the bottom kept off the picture (a banner's strip).</param>
    public static Letterbox Fit(int windowWidth, int windowHeight, int reservedBottom = 0)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight - Math.Max(0, reservedBottom));
        int w, h;
        // Compare with integers so 1920x1080 and 1280x720 windows get no bars at all.
        if ((long)windowWidth * ReferenceHeight > (long)windowHeight * ReferenceWidth)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(h * (double)ReferenceWidth / ReferenceHeight));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round(w * (double)ReferenceHeight / ReferenceWidth));
        }
        return new Letterbox(windowWidth, windowHeight + Math.Max(0, reservedBottom), (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Picture pixels per reference pixel.</summary>
    public float Scale => Height / (float)ReferenceHeight;

    /// <summary>A window point in reference canvas pixels (outside the picture gives values outside 0..1920 / 0..1080).</summary>
    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>The picture covers the whole window: no bars, no strip.</summary>
    public bool FillsWindow => X == 0 && Y == 0 && Width == WindowWidth && Height == WindowHeight;

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
