using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Instruments;

/// <summary>A soft wooden mallet: a round fundamental and a quick, marimba-like overtone near four times it.</summary>
public static class Mallet
{
    public static float[] Note(double frequency, double seconds, double decay = 0.45)
    {
        var body = Envelope.Apply(Oscillator.Tone(seconds, frequency, Waveform.Sine), Envelope.Percussive(0.004, decay));
        var overtone = Envelope.Apply(Oscillator.Tone(seconds, frequency * 3.93, Waveform.Sine), Envelope.Percussive(0.002, decay * 0.18));
        var ping = Envelope.Apply(Oscillator.Tone(seconds, frequency * 9.2, Waveform.Sine), Envelope.Percussive(0.001, 0.012));
        Mix.Add(body, overtone, 0, 0.28);
        Mix.Add(body, ping, 0, 0.06);
        return Envelope.Fade(body, 0, 0.02);
    }
}
