using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Instruments;

/// <summary>A warm tine piano from FM at ratio one; brighter at the strike, mellow as it rings.</summary>
public static class ElectricPiano
{
    public static float[] Note(double frequency, double hold, double release = 0.25)
    {
        var length = hold + release;
        var tone = FrequencyModulation.Tone(length, frequency, 1.0, t => 0.25 + 1.1 * Math.Exp(-t / 0.25));
        var tine = Envelope.Apply(FrequencyModulation.Tone(length, frequency * 7.0, 1.0, _ => 0.4), Envelope.Percussive(0.001, 0.03));
        Mix.Add(tone, tine, 0, 0.08);
        Envelope.Apply(tone, t =>
        {
            var body = Envelope.Percussive(0.006, 1.4)(t);
            return t < hold ? body : body * Math.Max(0, 1 - (t - hold) / release);
        });
        return Biquad.Apply(tone, FilterKind.LowPass, 3200);
    }
}
