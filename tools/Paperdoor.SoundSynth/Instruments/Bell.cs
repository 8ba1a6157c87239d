using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Instruments;

/// <summary>A glassy chime: FM at an inharmonic ratio, ringing long.</summary>
public static class Bell
{
    public static float[] Note(double frequency, double seconds, double decay = 0.6)
    {
        var tone = FrequencyModulation.Tone(seconds, frequency, 3.5, t => 1.8 * Math.Exp(-t / 0.35) + 0.2);
        Envelope.Apply(tone, Envelope.Percussive(0.002, decay));
        return Envelope.Fade(tone, 0, 0.03);
    }
}
