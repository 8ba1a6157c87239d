/*
 * Lists the .wav and .ogg files under sounds and adds at most one problem per file to the report.
 * The two public methods take just the bytes and return null when they find nothing wrong. The
 * WAVE path tests the 12-byte header, then walks the chunks in file order; FormatProblem hands
 * back the frame size, which the walk needs once it reaches the samples. The Ogg path looks only
 * at the start of the first page.
 */
using System.Buffers.Binary;
using System.Text;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Validation;

/// <summary>Every sound file is what its name says: a whole RIFF/WAVE file of PCM samples (sizes that agree with
/// the file, a "fmt " chunk before the "data" chunk), or an Ogg stream. A problem names the byte where it is.</summary>
public sealed class SoundFileCheck : IContentFileCheck
{
    public void Check(ContentLibrary library, ValidationReport report)
    {
        foreach (var file in library.Files.List("sounds", [".wav", ".ogg"]))
        {
            var bytes = library.Files.ReadAllBytes(file);
            // The extension alone picks the test, so a WAVE file named .ogg is reported at byte 0.
            var problem = file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggProblem(bytes) : WaveProblem(bytes);
            if (problem is not null)
                report.Add(file, problem);
        }
    }

    public static string? OggProblem(ReadOnlySpan<byte> bytes)
    {
        // An Ogg page header has 27 fixed bytes; the length test also guards the reads below.
        if (bytes.Length < 27 || !bytes[..4].SequenceEqual("OggS"u8))
            return "byte 0: not an Ogg stream (no \"OggS\" page)";
        if (bytes[4] != 0)
            return $"byte 4: Ogg stream version {bytes[4]}, only version 0 exists";
        return null;
    }

    public static string? WaveProblem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8))
            return "byte 0: not a RIFF file";
        if (!bytes[8..12].SequenceEqual("WAVE"u8))
            return "byte 8: a RIFF file, but not WAVE";
        var riff = BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]);
        // The RIFF size leaves out the first 8 bytes, so a 1044-byte file must store 1036. The
        // long sum cannot wrap for a size near 4 GB.
        if (riff + 8L != bytes.Length)
            return $"byte 4: the RIFF size says {riff + 8L} bytes, the file has {bytes.Length} (cut off or padded)";

        // Zero means that no format chunk has been accepted yet; an accepted one gives at least 1
        // (mono, 8 bits).
        int blockAlign = 0;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes.Slice(position, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(position + 4)..]);
            var body = position + 8;
            // The long sum keeps a huge size from wrapping, and passing this test proves that size
            // fits the int casts below.
            if (body + (long)size > bytes.Length)
                return $"byte {position}: chunk \"{id}\" of {size} bytes runs past the end of the file";
            if (id == "fmt ")
            {
                if (FormatProblem(bytes.Slice(body, (int)size), body, out blockAlign) is { } bad)
                    return bad;
            }
            else if (id == "data")
            {
                if (blockAlign == 0)
                    return $"byte {position}: the \"data\" chunk comes before any \"fmt \" chunk";
                if (size % blockAlign != 0)
                    return $"byte {position}: {size} bytes of samples is not a whole number of {blockAlign}-byte frames";
                return null;
            }
            // RIFF pads a chunk of odd size with one byte that its size leaves out: a body of 5
            // bytes moves the walk on by 6.
            position = body + (int)size + (int)(size & 1);
        }
        return blockAlign == 0 ? "byte 12: no \"fmt \" chunk" : "byte 12: no \"data\" chunk";
    }

    /// <summary>
    /// The at parameter is the body's offset in the whole file, so problems name file positions;
    /// blockAlign stays 0 unless every test passes.
    /// </summary>
    private static string? FormatProblem(ReadOnlySpan<byte> fmt, int at, out int blockAlign)
    {
        blockAlign = 0;
        if (fmt.Length < 16)
            return $"byte {at}: the \"fmt \" chunk has {fmt.Length} bytes, PCM needs 16";
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        var align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (format != 1)
            return $"byte {at}: sample format {format}, the game plays PCM (1) only";
        if (channels is < 1 or > 2)
            return $"byte {at + 2}: {channels} channels, the game plays mono or stereo";
        if (rate is < 8000 or > 192000)
            return $"byte {at + 4}: a sample rate of {rate} Hz";
        if (bits is not (8 or 16 or 24 or 32))
            return $"byte {at + 14}: {bits} bits per sample";
        // Stereo at 16 bits makes 2 * 16 / 8 = 4 bytes a frame.
        if (align != channels * bits / 8)
            return $"byte {at + 12}: block align {align} where {channels} channels of {bits} bits make {channels * bits / 8}";
        // The bounds above keep this product at or below 192000 * 8 = 1536000, so it cannot
        // overflow.
        if (byteRate != rate * align)
            return $"byte {at + 8}: byte rate {byteRate} where {rate} Hz of {align}-byte frames make {rate * align}";
        blockAlign = align;
        return null;
    }
}
