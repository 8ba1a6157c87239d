/*
 * Checks PngEncoder by decoding its output and comparing the pixels with the input. Decode walks
 * the chunks, joins the image data, inflates it and undoes the row filters; it accepts only what
 * these tests expect of the encoder, not PNG files in general. Separate tests cover the checksum
 * and images whose size does not fit their bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Imaging;

namespace Paperdoor.Engine.Tests.Services;

public class PngEncoderTests
{
    /// <summary>A small decoder for what the encoder may write: checks every chunk's CRC and undoes the filters.</summary>
    private static (int Width, int Height, int BitDepth, int ColourType, byte[] Rgb) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var at = 8;
        int width = 0, height = 0, depth = 0, colour = 0;
        using var idat = new MemoryStream();
        var chunks = new List<string>();
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at 4 and the 4 extra bytes.
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colour = data[9];
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one compressed stream, so
                // they are joined before inflating.
                idat.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data, 12 in all.
            at += 12 + length;
        }
        Assert.Equal("IHDR", chunks[0]);
        Assert.Equal("IEND", chunks[^1]);

        // Writing left the position at the end, where the decompressor would find nothing.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
            zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = width * 3;
        // Each row has one filter byte before its pixels: 3 by 2 pixels give (9 + 1) * 2 = 20
        // bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        var rgb = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var value = raw[y * (stride + 1) + 1 + i];
                // Filters refer to bytes already decoded, three back for the same colour channel,
                // with 0 outside the image. Sums wrap at 256, so 250 plus 10 gives 4.
                var left = i >= 3 ? rgb[y * stride + i - 3] : (byte)0;
                var up = y > 0 ? rgb[(y - 1) * stride + i] : (byte)0;
                rgb[y * stride + i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    _ => throw new Xunit.Sdk.XunitException($"filter {filter} not expected"),
                };
            }
        }
        return (width, height, depth, colour, rgb);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void The_png_decodes_to_the_same_rgb_pixels(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        // Seeded from the size, so a failing case repeats with the same pixels.
        new Random(width * 31 + height).NextBytes(rgb);

        var (w, h, depth, colour, pixels) = Decode(PngEncoder.Encode(new CapturedImage(width, height, rgb)));

        Assert.Equal((width, height, 8, 2), (w, h, depth, colour));
        Assert.Equal(rgb, pixels);
    }

    [Fact]
    public void A_portrait_screen_capture_becomes_a_png_of_the_screen_size_without_alpha()
    {
        var platform = new FixedPlatformInfo { ScreenWidth = 1080, ScreenHeight = 1920 };
        var image = new BlankScreenCapture(platform).Capture();

        var png = PngEncoder.Encode(image);
        var (w, h, _, colour, pixels) = Decode(png);

        Assert.Equal((1080, 1920, 2), (w, h, colour));
        Assert.Equal(image.Rgb, pixels);
        Assert.True(png.Length < 100_000, $"a one-colour screen compresses well, not to {png.Length} bytes");
    }

    [Fact]
    public void The_crc_matches_the_published_check_value()
    {
        // Decode uses the same Crc32 as its reference, so only this fixed value would reveal a
        // wrong checksum algorithm.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    /// <summary>
    /// Two by two pixels need 12 bytes, so 11 and 13 miss by one on either side. With width 0 the
    /// byte count does match, so the empty size itself is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 11)]
    [InlineData(2, 2, 13)]
    public void An_image_whose_size_and_pixels_disagree_is_refused(int width, int height, int bytes)
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new CapturedImage(width, height, new byte[bytes])));
    }
}
