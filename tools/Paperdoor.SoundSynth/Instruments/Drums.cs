/*
 * Builds short percussion hits from filtered noise and sine tones, shaped by envelopes. Kick and
 * Snap layer a second sound into the first buffer and return that buffer, while Shaker is noise
 * alone. Seeds let a caller vary the noise from hit to hit.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Instruments;

/// <summary>Soft, rounded percussion for the music and for impacts.</summary>
public static class Drums
{
    public static float[] Kick(double seconds = 0.35)
    {
        // The pitch falls from 48 + 90 = 138 Hz towards 48 Hz; after 35 ms it is about 81 Hz.
        var body = Oscillator.Sweep(seconds, t => 48 + 90 * Math.Exp(-t / 0.035), Waveform.Sine);
        Envelope.Apply(body, Envelope.Percussive(0.002, 0.11));
        // The fixed seed gives each kick the same click, which lasts 10 ms against the body's 350.
        var click = Biquad.Apply(Noise.White(0.01, 11), FilterKind.LowPass, 2500);
        Envelope.Apply(click, Envelope.Percussive(0.0005, 0.002));
        Mix.Add(body, click, 0, 0.25);
        return Envelope.Fade(body, 0, 0.02);
    }

    /// <summary>A finger-snap backbeat: band of noise with a short tonal knock.</summary>
    public static float[] Snap(ulong seed, double seconds = 0.2)
    {
        var noise = Biquad.Apply(Noise.White(seconds, seed), FilterKind.BandPass, 2200, 1.2);
        Envelope.Apply(noise, Envelope.Percussive(0.001, 0.035));
        var knock = Envelope.Apply(Oscillator.Tone(seconds, 210, Waveform.Sine), Envelope.Percussive(0.001, 0.03));
        Mix.Add(noise, knock, 0, 0.35);
        return Envelope.Fade(noise, 0, 0.02);
    }

    public static float[] Shaker(ulong seed, double seconds = 0.08)
    {
        var noise = Biquad.Apply(Noise.White(seconds, seed), FilterKind.HighPass, 6500, 0.8);
        return Envelope.Apply(noise, Envelope.Hump(seconds, 0.25));
    }
}
