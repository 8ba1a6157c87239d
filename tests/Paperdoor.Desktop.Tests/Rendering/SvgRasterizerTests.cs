/*
 * Checks the SVG rasterizer on small files written for each test, by reading single pixels out of
 * the image it returns. The probed points lie well inside a shape or well outside it, so that
 * smoothing at the edges cannot change the result. One rasterizer serves the whole test and is
 * disposed before the folder is deleted.
 */
using Paperdoor.Desktop.Rendering;

namespace Paperdoor.Desktop.Tests.Rendering;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("svg-tests").FullName;
    private readonly SvgRasterizer _rasterizer = new();

    private string Svg(string body, int w = 20, int h = 10)
    {
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">{body}</svg>");
        return path;
    }

    /// <summary>
    /// Pixels lie row by row from the top with four bytes each, so (2, 5) in a 20 wide image starts
    /// at (5 * 20 + 2) * 4 = 408.
    /// </summary>
    private static byte[] Pixel(RasterImage image, int x, int y) => image.Rgba.Slice((y * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Pixels_come_out_in_rgba_order_whatever_the_platform_prefers()
    {
        var path = Svg("<rect width=\"10\" height=\"10\" fill=\"#ff0000\"/><rect x=\"10\" width=\"10\" height=\"10\" fill=\"#0000ff\"/>");

        var image = _rasterizer.Rasterize(path, 20, 10);

        // Red and blue are both probed because a BGRA result would swap exactly these two.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(image, 2, 5));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(image, 17, 5));
    }

    [Fact]
    public void The_picture_is_stretched_to_the_asked_size_and_its_empty_parts_stay_clear()
    {
        var path = Svg("<rect width=\"10\" height=\"10\" fill=\"#00ff00\"/>");

        var image = _rasterizer.Rasterize(path, 80, 40);

        Assert.Equal((80, 40, 80 * 40 * 4), (image.Width, image.Height, image.Rgba.Length));
        // The drawing grows four times, so the square now ends at x = 40: 36 is inside it and 60
        // is outside.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(image, 36, 20));
        Assert.Equal(0, Pixel(image, 60, 20)[3]);
    }

    [Fact]
    public void Half_transparent_colours_keep_their_colour_with_straight_alpha()
    {
        var path = Svg("<rect width=\"20\" height=\"10\" fill=\"#ff8000\" fill-opacity=\"0.5\"/>");

        var p = Pixel(_rasterizer.Rasterize(path, 20, 10), 10, 5);

        // Red stays near 255 while alpha is about 128. With colours multiplied by alpha, red would
        // have come out near 128 and green near 64.
        Assert.InRange(p[0], 250, 255);
        Assert.InRange(p[1], 124, 132);
        Assert.InRange(p[3], 125, 130);
    }

    [Fact]
    public void A_file_that_is_not_svg_is_refused_with_its_name()
    {
        var path = Path.Combine(_folder, "broken.svg");
        File.WriteAllText(path, "this is not svg");

        var e = Assert.ThrowsAny<Exception>(() => _rasterizer.Rasterize(path, 10, 10));

        // The parser's own message need not name the file, so the rasterizer has to put the name
        // in.
        Assert.Contains("broken.svg", e.Message);
    }

    public void Dispose()
    {
        _rasterizer.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
