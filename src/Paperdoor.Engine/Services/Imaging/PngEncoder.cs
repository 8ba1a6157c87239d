/*
 * Checks the image, then writes the PNG signature and three chunks: the header, all pixels as one
 * compressed block, and the end mark. Encode is the in-memory form of Write, so both apply the
 * same checks.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Paperdoor.Engine.Services.Imaging;

/// <summary>Writes a captured screen as a PNG: 8-bit RGB (colour type 2), no alpha, not interlaced.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(CapturedImage image)
    {
        using var output = new MemoryStream();
        Write(image, output);
        return output.ToArray();
    }

    public static void Write(CapturedImage image, Stream output)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width <= 0 || image.Height <= 0)
            throw new ArgumentException($"An image of {image.Width} x {image.Height} pixels cannot be written", nameof(image));
        // Computed as long so that a large width cannot overflow int. Once the length check below
        // passes, a row is no longer than the array, so the later cast to int is exact.
        var stride = (long)image.Width * 3;
        if (image.Rgb.LongLength != stride * image.Height)
            throw new ArgumentException($"A {image.Width} x {image.Height} RGB image needs {stride * image.Height} bytes, not {image.Rgb.Length}", nameof(image));

        output.Write(Signature);

        // Two 4-byte big-endian sizes and five single-byte fields make 13 bytes.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR"u8, header);

        WriteChunk(output, "IDAT"u8, Compress(image, (int)stride));
        WriteChunk(output, "IEND"u8, []);
    }

    private static byte[] Compress(CapturedImage image, int stride)
    {
        using var compressed = new MemoryStream();
        // This inner block must end before ToArray: disposing the zlib stream writes its last data
        // and checksum, and leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Each row starts with its filter byte; "Sub" (1) makes flat areas of a screenshot nearly free.
            var row = new byte[stride + 1];
            // One buffer serves all rows, and the filter byte stays in place because pixels are
            // written from index 1.
            row[0] = 1;
            for (var y = 0; y < image.Height; y++)
            {
                var source = image.Rgb.AsSpan(y * stride, stride);
                // The first pixel has no left neighbour, so it is stored unchanged.
                source[..3].CopyTo(row.AsSpan(1));
                // Subtracts the same channel of the pixel to the left, three bytes back. The cast
                // wraps modulo 256: 10 after 250 gives -240, stored as 16, and a decoder's 250 +
                // 16 wraps back to 10.
                for (var i = 3; i < stride; i++)
                    row[i + 1] = (byte)(source[i] - source[i - 3]);
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, without the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length; chaining the two calls avoids
        // joining them in a buffer.
        var crc = Crc32.Append(Crc32.Append(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
