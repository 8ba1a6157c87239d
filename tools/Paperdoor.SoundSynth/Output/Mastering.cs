using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Output;

/// <summary>The last steps every sound goes through, so the set plays at one loudness.</summary>
public static class Mastering
{
    public const double PeakCeilingDb = -3.0;
    public const double EffectLoudnessDb = -15.0;
    public const double MusicLoudnessDb = -19.0;
    public const double LimiterHeadroomDb = 5.0;

    public static float[] FinishEffect(float[] x)
    {
        RemoveDc(x);
        Envelope.Fade(x, 0.002, 0.012);
        return Loudness.Normalize(x, EffectLoudnessDb, PeakCeilingDb, LimiterHeadroomDb);
    }

    /// <summary>Music loops: no fades (the loop is continuous), only level.</summary>
    public static float[] FinishLoop(float[] x)
    {
        var mean = x.Average();
        for (var i = 0; i < x.Length; i++)
            x[i] -= mean;
        return Loudness.Normalize(x, MusicLoudnessDb, PeakCeilingDb, 2.0);
    }

    private static void RemoveDc(float[] x)
    {
        // One-pole high-pass at about 15 Hz.
        const double r = 0.998;
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - previousIn + r * previousOut;
            previousIn = x[i];
            previousOut = y;
            x[i] = (float)y;
        }
    }
}
