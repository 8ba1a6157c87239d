/*
 * Writes a 44-byte header and then the samples, in the fixed field order that WAV readers expect.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Output;

/// <summary>Writes 16-bit PCM mono WAV.</summary>
public static class WaveFile
{
    public static void Write(string path, float[] samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        // The u8 literals write bare bytes; a plain string would get a length prefix and break the
        // header.
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(Signal.SampleRate);
        writer.Write(Signal.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var v in samples)
            writer.Write((short)Math.Clamp(Math.Round(v * 32767.0), -32768, 32767));
    }
}
