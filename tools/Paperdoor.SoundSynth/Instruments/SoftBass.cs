/*
 * Synthesizes a plucked bass note by layering oscillators, saturating the sum, shaping it and
 * filtering it last.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Instruments;

/// <summary>A round plucked bass: sine with a touch of second harmonic, gently saturated.</summary>
public static class SoftBass
{
    public static float[] Note(double frequency, double hold, double release = 0.08)
    {
        var length = hold + release;
        var tone = Oscillator.Tone(length, frequency, Waveform.Sine);
        Mix.Add(tone, Oscillator.Tone(length, frequency * 2, Waveform.Sine), 0, 0.3);
        Mix.Add(tone, Oscillator.Tone(length, frequency, Waveform.Triangle), 0, 0.2);
        // Saturating before the envelope keeps the tone colour from thinning as the note gets
        // quieter.
        Signal.Saturate(tone, 1.4);
        Envelope.Apply(tone, t =>
        {
            // An 8 ms linear attack reaches 1, where the decay also starts (0.55 + 0.45), so there
            // is no jump; the level then sinks towards 0.55.
            var body = t < 0.008 ? t / 0.008 : 0.55 + 0.45 * Math.Exp(-(t - 0.008) / 0.18);
            return t < hold ? body : body * Math.Max(0, 1 - (t - hold) / release);
        });
        return Biquad.Apply(tone, FilterKind.LowPass, 900);
    }
}
