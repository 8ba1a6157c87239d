namespace Paperdoor.SoundSynth.Dsp;

/// <summary>
/// A rough perceived-loudness measure: the signal is weighted like the ear (low cut, presence
/// lift), cut into short windows, and the mean power of the windows within 20 dB of the loudest
/// is taken, so silence and tails do not pull short sounds down.
/// </summary>
public static class Loudness
{
    private const double WindowSeconds = 0.05;
    private const double GateDb = -20;

    public static double GatedDb(float[] x)
    {
        var weighted = (float[])x.Clone();
        Biquad.Apply(weighted, FilterKind.HighPass, 80, 0.5);
        new Biquad(FilterKind.HighShelf, 1500, 0.707, 4).Process(weighted);

        var window = Math.Max(1, Signal.Samples(WindowSeconds));
        var hop = window / 2;
        var powers = new List<double>();
        for (var start = 0; start + window <= weighted.Length || (start == 0 && weighted.Length > 0); start += hop)
        {
            var end = Math.Min(weighted.Length, start + window);
            var sum = 0.0;
            for (var i = start; i < end; i++)
                sum += weighted[i] * (double)weighted[i];
            powers.Add(sum / (end - start));
            if (end == weighted.Length)
                break;
        }
        var loudest = powers.Max();
        if (loudest <= 0)
            return double.NegativeInfinity;
        var gate = loudest * Math.Pow(10, GateDb / 10);
        var gated = powers.Where(p => p >= gate).Average();
        return 10 * Math.Log10(gated);
    }

    /// <summary>
    /// Scales to the loudness target under the peak ceiling. Up to <paramref name="limiterHeadroomDb"/>
    /// of extra gain is taken by the peak limiter, so crackly sounds reach the target; short clicks
    /// beyond that end up at the ceiling and a little under the target, which is how they are heard anyway.
    /// </summary>
    public static float[] Normalize(float[] x, double targetDb, double peakCeilingDb, double limiterHeadroomDb = 0)
    {
        var loudness = GatedDb(x);
        var peak = Signal.Peak(x);
        if (peak <= 0 || double.IsNegativeInfinity(loudness))
            return x;
        var ceiling = Signal.DbToGain(peakCeilingDb);
        var gainForLoudness = Signal.DbToGain(targetDb - loudness);
        var gainForPeak = ceiling / peak;
        var gain = Math.Min(gainForLoudness, gainForPeak * Signal.DbToGain(limiterHeadroomDb));
        Signal.Scale(x, gain);
        if (gain > gainForPeak)
            PeakLimiter.Apply(x, ceiling * 0.999);
        return x;
    }
}
