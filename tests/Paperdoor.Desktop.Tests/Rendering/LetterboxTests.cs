/*
 * Checks Letterbox.Fit, which places the largest centred 16:9 picture in a window, and the mapping
 * from window points to the 1920 by 1080 reference picture. Window sizes taller, wider and
 * slightly off 16:9 cover the bars and the rounding.
 */
using System.Numerics;
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]   // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]  // wider: bars left and right
    [InlineData(1366, 768, 0, 0, 1365, 768)]      // not exactly 16:9: a one pixel bar
    [InlineData(321, 180, 0, 0, 320, 180)]
    public void The_picture_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int pw, int ph)
    {
        // For 1280 by 1024 the width limits: 1280 * 9 / 16 = 720 high, and half of the 304 spare
        // rows puts it at y 152. For 1366 by 768 the height limits: 1365.33 is cut to 1365, and
        // half of the one spare column rounds to x 0.
        var lb = Letterbox.Fit(w, h);

        Assert.Equal((x, y, pw, ph), (lb.X, lb.Y, lb.Width, lb.Height));
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(800, 450)]
    public void Window_points_map_to_reference_pixels_through_the_bars(int w, int h)
    {
        var lb = Letterbox.Fit(w, h);

        // In a 1280 by 1024 window, point 0, 152 maps to 0, 0 and point 1280, 872 to 1920, 1080.
        var topLeft = lb.WindowToReference(new Vector2(lb.X, lb.Y));
        var bottomRight = lb.WindowToReference(new Vector2(lb.X + lb.Width, lb.Y + lb.Height));

        Assert.Equal(0f, topLeft.X, 0.01f);
        Assert.Equal(0f, topLeft.Y, 0.01f);
        Assert.Equal(1920f, bottomRight.X, 1f);
        Assert.Equal(1080f, bottomRight.Y, 1f);
        Assert.False(lb.Contains(new Vector2(lb.X - 1, lb.Y)));
    }

    [Theory]
    [InlineData(1920, 1080, 0, true)]
    [InlineData(1280, 720, 0, true)]
    [InlineData(1366, 768, 0, false)]   // a one pixel bar still has to be painted
    [InlineData(1280, 1024, 0, false)]
    [InlineData(2560, 1080, 0, false)]
    [InlineData(1920, 1170, 90, false)] // a banner's strip below a 16:9 picture
    public void Only_a_picture_without_bars_or_strip_fills_the_window(int w, int h, int reservedBottom, bool fills)
    {
        // In the banner case the 90 reserved rows leave exactly 1920 by 1080, yet the strip is
        // window area the picture doesn't cover.
        Assert.Equal(fills, Letterbox.Fit(w, h, reservedBottom).FillsWindow);
    }

    [Fact]
    public void A_minimized_window_of_no_size_still_gives_a_picture()
    {
        var lb = Letterbox.Fit(0, 0);

        // Both sides are held at one pixel or more, even for a window of zero size.
        Assert.True(lb.Width >= 1 && lb.Height >= 1);
    }
}
