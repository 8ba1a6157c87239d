/*
 * Synthesizes an FM tone by stepping two phases, counted in cycles, once per sample.
 */
namespace Paperdoor.SoundSynth.Dsp;

/// <summary>Two-operator FM: a sine carrier whose phase a sine modulator pushes; the index shapes brightness.</summary>
public static class FrequencyModulation
{
    public static float[] Tone(double seconds, double carrier, double ratio, Func<double, double> indexAt)
    {
        var output = Signal.Create(seconds);
        var carrierPhase = 0.0;
        var modulatorPhase = 0.0;
        var carrierStep = carrier / Signal.SampleRate;
        var modulatorStep = carrier * ratio / Signal.SampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            // The index is in radians and is read at each sample, so brightness can change during
            // the tone; zero leaves a pure sine.
            var modulation = indexAt(Signal.TimeOf(i)) * Math.Sin(2 * Math.PI * modulatorPhase);
            output[i] = (float)Math.Sin(2 * Math.PI * carrierPhase + modulation);
            carrierPhase += carrierStep;
            // Dropping whole cycles leaves the sine unchanged and keeps the phase small and
            // precise.
            carrierPhase -= Math.Floor(carrierPhase);
            modulatorPhase += modulatorStep;
            modulatorPhase -= Math.Floor(modulatorPhase);
        }
        return output;
    }
}
