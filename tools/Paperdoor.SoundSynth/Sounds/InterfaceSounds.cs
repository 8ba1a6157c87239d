/*
 * Synthesizes very short interface effects from swept tones, filtered noise bursts and the shared
 * Layers blocks. In Click, Tick and Pop the first layer doubles as the output buffer, so its
 * length sets the length of the sound.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Short UI and small-object sounds.</summary>
public static class InterfaceSounds
{
    public static float[] Click()
    {
        // The pitch falls from 1800 Hz towards 900 Hz within a few hundredths of a second, which
        // is heard as a tap rather than a note.
        var tone = Oscillator.Sweep(0.07, t => 900 + 900 * Math.Exp(-t / 0.008), Waveform.Sine);
        Envelope.Apply(tone, Envelope.Percussive(0.0008, 0.012));
        Mix.Add(tone, Layers.NoiseBurst(0.07, 3, FilterKind.HighPass, 4000, 0.7, 0.0003, 0.002), 0, 0.3);
        return tone;
    }

    public static float[] Tick()
    {
        var tick = Layers.NoiseBurst(0.09, 5, FilterKind.BandPass, 3600, 4, 0.0003, 0.005);
        Mix.Add(tick, Layers.ToneBurst(0.09, 2400, Waveform.Sine, 0.0003, 0.01), 0, 0.25);
        Mix.Add(tick, Layers.ToneBurst(0.09, 1150, Waveform.Sine, 0.0005, 0.015), 0, 0.15);
        return tick;
    }

    /// <summary>A balloon bursting: a sharp crack that darkens fast, over a small low thump.</summary>
    public static float[] Pop()
    {
        // The cutoff falls from 7200 Hz towards 1200 Hz and is near 3400 Hz after 15 ms.
        var crack = Biquad.Sweep(Noise.White(0.3, 9), FilterKind.LowPass, t => 1200 + 6000 * Math.Exp(-t / 0.015), 0.8);
        Envelope.Apply(crack, Envelope.Percussive(0.0004, 0.03));
        Mix.Add(crack, Layers.Thud(0.3, 110, 10), 0, 0.6);
        return crack;
    }

    public static float[] Bubble()
    {
        var output = Signal.Create(0.7);
        var random = new DeterministicRandom(12);
        (double At, double Frequency, double Length)[] bubbles =
            [(0.0, 620, 0.08), (0.09, 880, 0.06), (0.17, 520, 0.09), (0.3, 1040, 0.05), (0.4, 740, 0.07)];
        // Each bubble is detuned by up to 3% either way. The extra 0.05 s also slows its pitch
        // rise and decay, since Layers.Bubble scales both by length.
        foreach (var (at, frequency, length) in bubbles)
            Mix.Add(output, Layers.Bubble(frequency * (0.97 + 0.06 * random.NextDouble()), length + 0.05), at, 0.6 + 0.3 * random.NextDouble());
        return Reverb.Apply(output, 0.3, 0.3);
    }
}
