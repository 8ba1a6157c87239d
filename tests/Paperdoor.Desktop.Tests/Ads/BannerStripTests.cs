/*
 * Checks the window layout with a banner: BannerStrip.For reserves a strip at the bottom, and its
 * height goes to Letterbox.Fit, which places the 16:9 picture in the rows above. The theory holds
 * general rules over wide, square, tall and small windows, and the facts pin exact numbers for
 * 1280 x 720.
 */
using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Ads;

public class BannerStripTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 800)]
    [InlineData(2560, 1080)]
    [InlineData(400, 900)]
    [InlineData(320, 180)]
    public void The_banner_keeps_its_proportion_and_the_picture_stays_whole_above_its_strip(int width, int height)
    {
        var strip = BannerStrip.For(width, height);
        var picture = Letterbox.Fit(width, height, strip.Height);

        Assert.InRange(strip.Height, 1, height / 2);
        Assert.InRange(strip.BannerWidth, 1, width);
        Assert.InRange(strip.BannerX, 0, width - strip.BannerWidth);
        // The tolerance allows for whole pixels: 485 / 60 is 8.083 against 728 / 90, which is
        // 8.089.
        Assert.Equal(BannerStrip.AdWidth / BannerStrip.AdHeight, strip.BannerWidth / (float)strip.Height, 0.15f);
        // the whole 16:9 picture above the strip: nothing of the game is covered
        Assert.True(picture.Y + picture.Height <= strip.Y, $"picture ends at {picture.Y + picture.Height}, strip starts at {strip.Y}");
        Assert.Equal(16f / 9f, picture.Width / (float)picture.Height, 0.02f);
        Assert.Equal(height, picture.WindowHeight);
    }

    [Fact]
    public void A_phone_sized_share_of_a_720_row_window()
    {
        var strip = BannerStrip.For(1280, 720);
        var picture = Letterbox.Fit(1280, 720, strip.Height);

        // 60 x 728 / 90 is 485.3, cut to 485, and the strip starts at 720 - 60 = 660.
        Assert.Equal((60, 485, 660), (strip.Height, strip.BannerWidth, strip.Y));
        // 660 x 16 / 9 gives 1173 columns; the 107 left over put the picture at 53.
        Assert.Equal((53, 0, 1173, 660), (picture.X, picture.Y, picture.Width, picture.Height));
    }

    [Fact]
    public void A_point_in_the_strip_lies_outside_the_picture()
    {
        var strip = BannerStrip.For(1280, 720);
        var picture = Letterbox.Fit(1280, 720, strip.Height);

        Assert.False(picture.Contains(new(640f, strip.Y + strip.Height / 2f)));
        // The strip's top edge is the picture's bottom edge, so row 660 maps to 1080.
        Assert.Equal(1080f, picture.WindowToReference(new(640f, strip.Y)).Y, 0.5f);
    }

    [Fact]
    public void No_strip_leaves_the_window_to_the_picture()
    {
        var strip = BannerStrip.None(1280, 720);

        Assert.Equal(Letterbox.Fit(1280, 720), Letterbox.Fit(1280, 720, strip.Height));
        Assert.Equal(720, strip.GameHeight);
    }
}
