/*
 * Generates waveforms sample by sample from a phase counted in cycles. Tone is a Sweep with a
 * constant frequency; Sweep advances the phase and Value turns it into a level, using PolyBlep to
 * round off the jumps of saw and square.
 */
namespace Paperdoor.SoundSynth.Dsp;

/// <summary>Phase-accumulating oscillators; saw and square are band-limited with polyBLEP so high notes stay clean.</summary>
public static class Oscillator
{
    public static float[] Tone(double seconds, double frequency, Waveform wave, double phase = 0) =>
        Sweep(seconds, _ => frequency, wave, phase);

    /// <summary>A tone whose frequency follows <paramref name="frequencyAt"/> (seconds -> Hz).</summary>
    public static float[] Sweep(double seconds, Func<double, double> frequencyAt, Waveform wave, double phase = 0)
    {
        var output = Signal.Create(seconds);
        for (var i = 0; i < output.Length; i++)
        {
            // The step is the fraction of a cycle per sample: 441 Hz gives 0.01. Summing steps
            // keeps the wave continuous while the frequency changes.
            var step = frequencyAt(Signal.TimeOf(i)) / Signal.SampleRate;
            output[i] = (float)Value(wave, phase, step);
            phase += step;
            // Value expects a phase from 0 up to 1, and this wrap runs after the sample, so a
            // starting phase must already be in that range.
            phase -= Math.Floor(phase);
        }
        return output;
    }

    private static double Value(Waveform wave, double phase, double step)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Math.Sin(2.0 * Math.PI * phase);
            case Waveform.Triangle:
                return 1.0 - 4.0 * Math.Abs(phase - 0.5);
            case Waveform.Saw:
                return 2.0 * phase - 1.0 - PolyBlep(phase, step);
            default:
                var square = phase < 0.5 ? 1.0 : -1.0;
                square += PolyBlep(phase, step);
                // The falling edge sits at phase 0.5; shifting by half a cycle moves it to 0,
                // where PolyBlep corrects.
                var shifted = phase + 0.5;
                shifted -= Math.Floor(shifted);
                return square - PolyBlep(shifted, step);
        }
    }

    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
            return 0;
        if (phase < step)
        {
            // Just after the jump, t runs from 0 to 1 and the correction from -1 to 0, so a saw at
            // phase 0 gives -1 + 1 = 0, midway through its jump.
            var t = phase / step;
            return t + t - t * t - 1.0;
        }
        if (phase > 1.0 - step)
        {
            var t = (phase - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
