/*
 * Synthesizes animal and character sounds from oscillators, filtered noise and shared layers. Meow
 * and Squeak shape one voice buffer, whereas Bite and Hurt place several pieces at set times in a
 * longer output. Noise seeds are fixed numbers, so the pieces can be told apart and repeated.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Sounds;

public static class CreatureSounds
{
    /// <summary>"Mee-ow": a voice-like buzz whose formants glide from an "ee" through "a" to "oo".</summary>
    public static float[] Meow()
    {
        const double length = 0.8;
        // A half-sine arch: 0 at the start, 1 at 0.4 s and 0 at the end.
        double Shape(double t) => Math.Sin(Math.PI * Math.Min(1, t / length));
        // Before the 6 Hz vibrato, the pitch goes from 520 Hz to 752 Hz in the middle and ends at
        // 424 Hz, lower than it began.
        var pitch = Oscillator.Sweep(length, t => (520 + 280 * Shape(t) - 120 * t) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)), Waveform.Saw);
        var breath = Biquad.Apply(Noise.White(length, 81), FilterKind.HighPass, 2500, 0.7);
        Mix.Add(pitch, breath, 0, 0.05);
        // The clone gives this filter its own copy, so the second formant can start from the same
        // unfiltered voice. The centre climbs from 500 to 1700 Hz at 0.35 s, then falls to 700 Hz
        // at 0.8 s.
        var first = Biquad.Sweep((float[])pitch.Clone(), FilterKind.BandPass, t => t < 0.35 ? 500 + 1200 * (t / 0.35) : 1700 - 1000 * ((t - 0.35) / 0.45), 4);
        // This formant falls throughout, from 2600 through 1800 to 900 Hz; both branches meet at
        // 1800, so the sweep has no jump.
        var second = Biquad.Sweep(pitch, FilterKind.BandPass, t => t < 0.3 ? 2600 - 800 * (t / 0.3) : 1800 - 900 * ((t - 0.3) / 0.5), 6);
        Mix.Add(first, second, 0, 0.6);
        Biquad.Apply(first, FilterKind.LowPass, 4500, 0.7);
        return Envelope.Apply(first, Envelope.Adsr(0.07, 0.1, 0.85, 0.6, 0.2));
    }

    public static float[] Squeak()
    {
        const double length = 0.24;
        // The pitch arches from 2300 to 3000 Hz and back, with a 3% warble 32 times a second.
        var tone = Oscillator.Sweep(length, t => (2300 + 700 * Math.Sin(Math.PI * t / length)) * (1 + 0.03 * Math.Sin(2 * Math.PI * 32 * t)), Waveform.Sine);
        Mix.Add(tone, Oscillator.Sweep(length, t => 2 * (2300 + 700 * Math.Sin(Math.PI * t / length)), Waveform.Sine), 0, 0.12);
        return Envelope.Apply(tone, Envelope.Hump(length, 0.3));
    }

    /// <summary>Two quick crunchy chomps.</summary>
    public static float[] Bite()
    {
        var output = Signal.Create(0.38);
        // Seeds are two apart because the thud uses seed + 1: the chomps take 91 and 92, then 93
        // and 94.
        foreach (var (at, seed) in new[] { (0.0, 91UL), (0.13, 93UL) })
        {
            var crunch = Biquad.Apply(Noise.White(0.12, seed), FilterKind.BandPass, 1800, 0.9);
            var random = new DeterministicRandom(seed + 100);
            var grain = 1.0;
            for (var i = 0; i < crunch.Length; i++)
            {
                // Every 160 samples, about 3.6 ms, the level is redrawn as full or 15%, which
                // breaks the smooth noise into crunchy grains.
                if (i % 160 == 0)
                    grain = random.NextDouble() < 0.5 ? 0.15 : 1.0;
                crunch[i] *= (float)grain;
            }
            Envelope.Apply(crunch, Envelope.Percussive(0.001, 0.03));
            Mix.Add(output, crunch, at, 0.8);
            Mix.Add(output, Layers.Thud(0.15, 150, seed + 1), at, 0.6);
        }
        return output;
    }

    /// <summary>A cartoon "ouch": a bump and a falling, slightly rough voice.</summary>
    public static float[] Hurt()
    {
        var output = Signal.Create(0.5);
        Mix.Add(output, Layers.Thud(0.3, 95, 101), 0, 0.8);
        var fall = Layers.Glide(0.34, 560, 190, Waveform.Triangle);
        // The saw follows the same glide as the triangle and adds the roughness; the low-pass then
        // softens its upper harmonics.
        Mix.Add(fall, Layers.Glide(0.34, 560, 190, Waveform.Saw), 0, 0.25);
        Biquad.Apply(fall, FilterKind.LowPass, 2200, 0.9);
        Envelope.Apply(fall, Envelope.Adsr(0.01, 0.05, 0.8, 0.24, 0.1));
        // The voice enters 20 ms after the bump and ends at 0.36 s, inside the half-second buffer.
        Mix.Add(output, fall, 0.02, 0.6);
        return output;
    }
}
