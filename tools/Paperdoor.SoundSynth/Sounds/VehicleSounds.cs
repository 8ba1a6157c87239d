/*
 * Synthesizes two horns from harmonically rich waves, which are saturated, filtered to a nasal or
 * muffled band and shaped by an envelope. Saturation depends on level, so gains set before it
 * change the tone as well as the loudness.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Sounds;

public static class VehicleSounds
{
    /// <summary>A big two-tone horn a major third apart.</summary>
    public static float[] TruckHorn()
    {
        const double length = 0.9;
        var output = Signal.Create(length);
        foreach (var (frequency, gain) in new[] { (185.0, 1.0), (233.1, 0.8), (370.0, 0.25) })
        {
            // The pitch sags by 4% over the last 0.18 s, taking 185 Hz down to about 178 Hz.
            var tone = Oscillator.Sweep(length, t => frequency * (t > 0.72 ? 1 - 0.04 * (t - 0.72) / 0.18 : 1), Waveform.Saw);
            Mix.Add(output, tone, 0, gain);
        }
        // The three gains add up to 2.05, so halving them first brings the sum near 1 before
        // saturation.
        Signal.Saturate(Signal.Scale(output, 0.5), 1.8);
        Biquad.Apply(output, FilterKind.LowPass, 1700, 0.9);
        new Biquad(FilterKind.BandPass, 600, 1.0).Process(output);
        return Envelope.Apply(output, Envelope.Adsr(0.03, 0.08, 0.85, 0.72, 0.17));
    }

    /// <summary>A squeezed rubber bulb horn: nasal, short, a little wobbly.</summary>
    public static float[] Honk()
    {
        const double length = 0.42;
        // The pitch slides up from about 353 Hz to 392 Hz in 50 ms, with a 1% wobble at 9 Hz.
        var tone = Oscillator.Sweep(length, t => 392 * (0.9 + 0.1 * Math.Min(1, t / 0.05)) * (1 + 0.01 * Math.Sin(2 * Math.PI * 9 * t)), Waveform.Square);
        Biquad.Apply(tone, FilterKind.BandPass, 1150, 2.2);
        Mix.Add(tone, Biquad.Apply(Oscillator.Tone(length, 392, Waveform.Saw), FilterKind.LowPass, 900), 0, 0.15);
        Signal.Saturate(tone, 2.0);
        return Envelope.Apply(tone, Envelope.Adsr(0.015, 0.06, 0.8, 0.32, 0.1));
    }
}
