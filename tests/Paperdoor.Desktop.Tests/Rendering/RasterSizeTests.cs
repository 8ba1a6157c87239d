/*
 * Checks the choice of texture size for a sprite: StepOf turns a display scale into a step, and
 * Side turns a side length and that step into pixels.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public class RasterSizeTests
{
    public static TheoryData<float> Scales => new() { 0.1f, 0.33f, 0.5f, 0.6667f, 1f, 1.0001f, 1.333f, 2f, 2.7f };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_sprite_is_rasterized_at_least_as_large_as_shown_and_not_much_larger(float scale)
    {
        // At scale 0.5 the sprite shows 108 pixels, so between 107.99 and 119.8 pass; the fixed
        // pixel of slack allows for rounding at small scales.
        const float side = 216f;
        var step = RasterSize.StepOf(scale);
        var pixels = RasterSize.Side(side, step);

        Assert.True(pixels >= side * scale - 0.01f, $"{pixels} px for {side * scale} shown: blurry");
        Assert.True(pixels <= side * scale * 1.1f + 1f, $"{pixels} px for {side * scale} shown: wasteful");
    }

    [Fact]
    public void Nearby_scales_share_a_texture()
    {
        Assert.Equal(RasterSize.StepOf(1.0f), RasterSize.StepOf(0.97f));
    }

    [Fact]
    public void Huge_scales_are_capped()
    {
        // Uncapped, this would be 4000 * 50 = 200,000 pixels.
        Assert.Equal(RasterSize.MaxSide, RasterSize.Side(4000f, RasterSize.StepOf(50f)));
    }
}
