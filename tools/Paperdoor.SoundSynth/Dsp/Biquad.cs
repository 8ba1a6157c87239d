/*
 * Filters audio sample by sample with one recursive second-order section. SetFrequency turns a
 * filter kind, frequency and q into coefficients, and Next applies them to the current sample and
 * the two before it. Process, Apply and Sweep overwrite the array they are given and return it. An
 * instance carries history, so use one per signal.
 */
namespace Paperdoor.SoundSynth.Dsp;

/// <summary>Second-order filter (audio cookbook coefficients), direct form I.</summary>
public sealed class Biquad
{
    // Coefficients of a swept filter are refreshed this often; finer costs time and is not audible.
    private const int SweepBlock = 16;

    private readonly FilterKind _kind;
    /// <summary>
    /// Already divided by a0, so Next needs no division.
    /// </summary>
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The last two inputs and outputs; SetFrequency leaves them alone, so a sweep carries on
    /// without a break.
    /// </summary>
    private double _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, double frequency, double q, double gainDb = 0)
    {
        _kind = kind;
        SetFrequency(frequency, q, gainDb);
    }

    public void SetFrequency(double frequency, double q, double gainDb = 0)
    {
        // Keeps the frequency above zero and below half the sample rate, where sin(w) stays
        // positive. The q must not be zero, as alpha divides by it.
        frequency = Math.Clamp(frequency, 10.0, Signal.SampleRate * 0.45);
        var w = 2.0 * Math.PI * frequency / Signal.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2.0 * q);
        double b0, b1, b2, a0, a1, a2;
        switch (_kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            // The high shelf, the one kind that uses gainDb. Here a is the square root of the
            // linear gain: 4 dB gives 1.259, and the top of the band is raised by a * a = 1.585.
            default:
                var a = Math.Pow(10, gainDb / 40);
                var root = 2 * Math.Sqrt(a) * alpha;
                b0 = a * ((a + 1) + (a - 1) * cos + root);
                b1 = -2 * a * ((a - 1) + (a + 1) * cos);
                b2 = a * ((a + 1) + (a - 1) * cos - root);
                a0 = (a + 1) - (a - 1) * cos + root;
                a1 = 2 * ((a - 1) - (a + 1) * cos);
                a2 = (a + 1) - (a - 1) * cos - root;
                break;
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Next(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value must be shifted before the newer one is overwritten.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }

    public float[] Process(float[] x)
    {
        for (var i = 0; i < x.Length; i++)
            x[i] = Next(x[i]);
        return x;
    }

    public static float[] Apply(float[] x, FilterKind kind, double frequency, double q = 0.707) =>
        new Biquad(kind, frequency, q).Process(x);

    /// <summary>Filters with a cutoff that moves over time (seconds -> Hz).</summary>
    public static float[] Sweep(float[] x, FilterKind kind, Func<double, double> frequencyAt, double q = 0.707)
    {
        var filter = new Biquad(kind, frequencyAt(0), q);
        for (var i = 0; i < x.Length; i++)
        {
            // Index 0 also refreshes, which repeats the constructor's setting harmlessly.
            if (i % SweepBlock == 0)
                filter.SetFrequency(frequencyAt(Signal.TimeOf(i)), q);
            x[i] = filter.Next(x[i]);
        }
        return x;
    }
}
