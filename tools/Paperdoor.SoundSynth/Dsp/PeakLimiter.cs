namespace Paperdoor.SoundSynth.Dsp;

/// <summary>
/// A look-ahead peak limiter: the gain starts falling a few milliseconds before a peak and
/// recovers smoothly after it, so crackles and knocks can sit at the loudness target without
/// clipping or audible pumping.
/// </summary>
public static class PeakLimiter
{
    public static float[] Apply(float[] x, double ceiling, double lookAheadSeconds = 0.002, double releaseSeconds = 0.06)
    {
        var n = x.Length;
        var lookAhead = Math.Max(1, Signal.Samples(lookAheadSeconds));
        var required = new double[n];
        for (var i = 0; i < n; i++)
        {
            var magnitude = Math.Abs(x[i]);
            required[i] = magnitude > ceiling ? ceiling / magnitude : 1.0;
        }

        // The lowest gain needed anywhere in the next two look-ahead spans...
        var lowest = new double[n];
        for (var i = 0; i < n; i++)
        {
            var g = 1.0;
            var end = Math.Min(n - 1, i + 2 * lookAhead);
            for (var j = Math.Max(0, i - lookAhead); j <= end; j++)
                g = Math.Min(g, required[j]);
            lowest[i] = g;
        }

        // ...averaged over one span, so the gain ramps instead of stepping; then a slow release.
        var release = 1.0 - Math.Exp(-1.0 / Signal.Samples(releaseSeconds));
        var previous = 1.0;
        var window = 0.0;
        for (var i = 0; i < n; i++)
        {
            window += lowest[i];
            if (i >= lookAhead)
                window -= lowest[i - lookAhead];
            var ramp = window / Math.Min(i + 1, lookAhead);
            var gain = Math.Min(Math.Min(ramp, lowest[i]), previous + (1 - previous) * release);
            x[i] = (float)(x[i] * gain);
            previous = gain;
        }
        return x;
    }
}
