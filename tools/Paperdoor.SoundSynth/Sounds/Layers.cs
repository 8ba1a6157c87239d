using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Building blocks the sound recipes share.</summary>
public static class Layers
{
    public static float[] NoiseBurst(double seconds, ulong seed, FilterKind kind, double frequency, double q, double attack, double decay)
    {
        var noise = Biquad.Apply(Noise.White(seconds, seed), kind, frequency, q);
        return Envelope.Apply(noise, Envelope.Percussive(attack, decay));
    }

    public static float[] ToneBurst(double seconds, double frequency, Waveform wave, double attack, double decay)
    {
        var tone = Oscillator.Tone(seconds, frequency, wave);
        return Envelope.Apply(tone, Envelope.Percussive(attack, decay));
    }

    /// <summary>An exponential pitch glide from one frequency to another across the whole length.</summary>
    public static float[] Glide(double seconds, double from, double to, Waveform wave) =>
        Oscillator.Sweep(seconds, t => from * Math.Pow(to / from, Math.Min(1, t / seconds)), wave);

    /// <summary>A single bubble: a sine that rises quickly in pitch as it closes.</summary>
    public static float[] Bubble(double frequency, double seconds)
    {
        var tone = Oscillator.Sweep(seconds, t => frequency * (1 + 1.8 * t / seconds), Waveform.Sine);
        return Envelope.Apply(tone, t => Envelope.Percussive(0.003, seconds * 0.35)(t));
    }

    /// <summary>A metallic knock: a band of noise plus a few inharmonic rings.</summary>
    public static float[] MetalKnock(double seconds, ulong seed, double pitch)
    {
        var knock = NoiseBurst(seconds, seed, FilterKind.BandPass, pitch * 1.4, 2.5, 0.0005, 0.012);
        Mix.Add(knock, ToneBurst(seconds, pitch, Waveform.Sine, 0.0005, 0.05), 0, 0.35);
        Mix.Add(knock, ToneBurst(seconds, pitch * 1.59, Waveform.Sine, 0.0005, 0.035), 0, 0.25);
        Mix.Add(knock, ToneBurst(seconds, pitch * 2.71, Waveform.Sine, 0.0005, 0.02), 0, 0.15);
        return knock;
    }

    /// <summary>A soft low thud: a falling sine with a puff of dark noise.</summary>
    public static float[] Thud(double seconds, double pitch, ulong seed)
    {
        var body = Oscillator.Sweep(seconds, t => pitch * (0.55 + 0.45 * Math.Exp(-t / 0.03)), Waveform.Sine);
        Envelope.Apply(body, Envelope.Percussive(0.002, 0.05));
        Mix.Add(body, NoiseBurst(seconds, seed, FilterKind.LowPass, 700, 0.7, 0.001, 0.02), 0, 0.5);
        return body;
    }
}
