/*
 * Walks the RIFF chunks of a WAV file so that tests can check its format and measure its samples.
 * Read checks the header, takes the fmt and data chunks in whichever order they come and skips the
 * others. A broken structure throws InvalidDataException naming the file.
 */
namespace Paperdoor.Content.Tests.Sounds;

/// <summary>A PCM WAV file read just far enough to check it: format fields and 16-bit samples.</summary>
internal sealed record WaveData(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>
    /// Widened to int first, because Math.Abs throws on the short -32768, which here gives a peak
    /// of exactly 1.
    /// </summary>
    public double Peak => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((int)s)) / 32768.0;

    public static WaveData Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF")
            throw new InvalidDataException($"{path}: no RIFF header");
        var riffSize = reader.ReadInt32();
        // The stated size leaves out the tag and the size field itself: a 108-byte file must say
        // 100.
        if (riffSize + 8 != reader.BaseStream.Length)
            throw new InvalidDataException($"{path}: RIFF size {riffSize} does not match the file length {reader.BaseStream.Length}");
        if (new string(reader.ReadChars(4)) != "WAVE")
            throw new InvalidDataException($"{path}: not WAVE");

        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            // Chunks are padded to an even length, so a size of 5 moves on by 6.
            var next = reader.BaseStream.Position + size + (size & 1);
            // The one byte of slack admits a last odd chunk without its pad byte; the Math.Min
            // below then stops at the end.
            if (size < 0 || next > reader.BaseStream.Length + 1)
                throw new InvalidDataException($"{path}: chunk '{id}' runs past the end");
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32(); // byte rate
                reader.ReadInt16(); // block align
                bits = reader.ReadInt16();
            }
            else if (id == "data")
            {
                var bytes = reader.ReadBytes(size);
                samples = new short[bytes.Length / 2];
                Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
            }
            reader.BaseStream.Position = Math.Min(next, reader.BaseStream.Length);
        }
        if (format == 0)
            throw new InvalidDataException($"{path}: no fmt chunk");
        if (samples is null)
            throw new InvalidDataException($"{path}: no data chunk");
        return new WaveData(format, channels, rate, bits, samples);
    }
}
