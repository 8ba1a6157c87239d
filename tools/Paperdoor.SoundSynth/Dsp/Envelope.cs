namespace Paperdoor.SoundSynth.Dsp;

/// <summary>Gain curves over time (seconds -> gain), applied by multiplication.</summary>
public static class Envelope
{
    public static float[] Apply(float[] x, Func<double, double> gainAt)
    {
        for (var i = 0; i < x.Length; i++)
            x[i] = (float)(x[i] * gainAt(Signal.TimeOf(i)));
        return x;
    }

    /// <summary>Linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="releaseAt"/>, then release.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double releaseAt, double release) =>
        t =>
        {
            if (t < attack)
                return t / attack;
            double level = t < attack + decay
                ? 1.0 - (1.0 - sustain) * ((t - attack) / decay)
                : sustain;
            if (t < releaseAt)
                return level;
            var r = (t - releaseAt) / release;
            return r >= 1 ? 0 : level * (1.0 - r) * (1.0 - r);
        };

    /// <summary>A smooth hump (raised sine) from 0 to 1 and back across <paramref name="length"/>.</summary>
    public static Func<double, double> Hump(double length, double peakAt = 0.5) =>
        t =>
        {
            if (t <= 0 || t >= length)
                return 0;
            var u = t / length;
            var shaped = u < peakAt ? 0.5 * u / peakAt : 0.5 + 0.5 * (u - peakAt) / (1 - peakAt);
            return Math.Sin(Math.PI * shaped);
        };

    /// <summary>Raised-cosine fades at both ends so no sound starts or stops with a click.</summary>
    public static float[] Fade(float[] x, double fadeIn, double fadeOut)
    {
        var inCount = Math.Min(x.Length, Signal.Samples(fadeIn));
        for (var i = 0; i < inCount; i++)
            x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inCount));
        var outCount = Math.Min(x.Length, Signal.Samples(fadeOut));
        for (var i = 0; i < outCount; i++)
            x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outCount));
        return x;
    }
}
