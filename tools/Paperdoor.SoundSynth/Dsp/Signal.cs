/*
 * Holds the shared sample rate, the conversions between seconds, samples, decibels and pitch, and
 * basic buffer measurements and level changes. Scale and Saturate overwrite the array they are
 * given and return it for chaining.
 */
namespace Paperdoor.SoundSynth.Dsp;

/// <summary>Mono float buffers at the game's one sample rate.</summary>
public static class Signal
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Rounds to the nearest sample, so 0.01 s is 441 samples.
    /// </summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Create(double seconds) => new float[Samples(seconds)];

    public static double TimeOf(int sample) => sample / (double)SampleRate;

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>
    /// Silence gives negative infinity, which callers must be ready to print or compare.
    /// </summary>
    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20.0 * Math.Log10(gain);

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double it, so 81 is 880 Hz.
    /// </summary>
    public static double MidiToFrequency(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    public static float Peak(float[] x)
    {
        var peak = 0f;
        foreach (var v in x)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(float[] x)
    {
        // Avoids dividing by zero for an empty buffer.
        if (x.Length == 0)
            return 0;
        var sum = 0.0;
        foreach (var v in x)
            sum += v * (double)v;
        return Math.Sqrt(sum / x.Length);
    }

    public static float[] Scale(float[] x, double gain)
    {
        for (var i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] * gain);
        return x;
    }

    /// <summary>Soft saturation: warms a tone and tames peaks without hard edges.</summary>
    public static float[] Saturate(float[] x, double drive)
    {
        // Dividing by tanh(drive) keeps an input of 1 at 1 while quieter samples are lifted; drive
        // must not be zero.
        var norm = Math.Tanh(drive);
        for (var i = 0; i < x.Length; i++)
            x[i] = (float)(Math.Tanh(x[i] * drive) / norm);
        return x;
    }
}
