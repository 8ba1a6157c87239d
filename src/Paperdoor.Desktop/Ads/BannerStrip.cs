namespace Paperdoor.Desktop.Ads;

/// <summary>
/// The strip at the bottom of the window kept for a loaded banner, off the game's picture: as tall as a
/// 728 x 90 banner scaled to take 90 of every 1080 window pixels (narrower windows get a smaller banner),
/// the banner centred in it. <see cref="Height"/> is 0 when no banner shows.
/// </summary>
public readonly record struct BannerStrip(int WindowWidth, int WindowHeight, int BannerX, int BannerWidth, int Height)
{
    public const float AdWidth = 728f;
    public const float AdHeight = 90f;
    private const float HeightShare = AdHeight / 1080f;

    public static BannerStrip None(int windowWidth, int windowHeight) => new(windowWidth, windowHeight, 0, 0, 0);

    public static BannerStrip For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int h = Math.Max(1, (int)MathF.Round(windowHeight * HeightShare));
        int w = (int)MathF.Round(h * AdWidth / AdHeight);
        if (w > windowWidth)
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w * AdHeight / AdWidth));
        }
        // never more than half the window, however odd its shape
        h = Math.Min(h, windowHeight / 2);
        return new BannerStrip(windowWidth, windowHeight, (windowWidth - w) / 2, w, h);
    }

    /// <summary>Top of the strip in window pixels (the window's height when there is no strip).</summary>
    public int Y => WindowHeight - Height;

    /// <summary>Window height left for the game's picture.</summary>
    public int GameHeight => WindowHeight - Height;

    /// <summary>Window pixels per banner pixel (the banner is laid out 728 x 90).</summary>
    public float Scale => Height / AdHeight;
}
