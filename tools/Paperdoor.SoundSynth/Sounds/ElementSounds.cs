/*
 * Synthesizes elemental effects, each method building and returning its own sample buffer. Noise
 * or oscillator layers are filtered, shaped by an envelope and summed with Mix.Add, whose last two
 * arguments are start time and gain. Filters, envelopes and saturation change their buffer in
 * place, so the order of calls is part of the sound. Random details come from generators with
 * literal seeds, so adding or reordering draws alters everything drawn after them.
 */
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Fire, water, ice, electricity and light beams.</summary>
public static class ElementSounds
{
    /// <summary>A soft roar with crackles popping out of it at random (fixed seed).</summary>
    public static float[] Fire()
    {
        const double length = 1.8;
        var roar = Biquad.Apply(Noise.Brown(length, 111), FilterKind.LowPass, 480, 0.7);
        var flicker = Biquad.Apply(Noise.White(length, 112), FilterKind.LowPass, 6, 0.7);
        // Scaling the slow noise to a peak of 1 keeps the roar's gain below between 0.5 and 1.0.
        // The 1e-6 floor avoids dividing by zero on a silent buffer.
        Signal.Scale(flicker, 1.0 / Math.Max(1e-6, Signal.Peak(flicker)));
        for (var i = 0; i < roar.Length; i++)
            roar[i] *= (float)(0.75 + 0.25 * flicker[i]);
        // The roar is brought to peak 1 before the crackles go in, so their gains of 0.5 to 1.6
        // are relative to a known level.
        var output = Signal.Scale(roar, 1.0 / Math.Max(1e-6, Signal.Peak(roar)));
        var random = new DeterministicRandom(113);
        var time = 0.05;
        ulong seed = 200;
        // Crackles start before 1.7 s and last 0.03 s, so they end inside the 1.8 s buffer.
        while (time < length - 0.1)
        {
            var crackle = Layers.NoiseBurst(0.03, seed++, FilterKind.BandPass, random.Range(1500, 4500), 1.5, 0.0003, random.Range(0.002, 0.006));
            Mix.Add(output, crackle, time, random.Range(0.5, 1.6));
            time += random.Range(0.02, 0.12);
        }
        // Fades in over 0.25 s and out from 1.35 s, reaching zero at 1.8 s.
        return Envelope.Apply(output, t => Math.Min(1, t / 0.25) * Math.Min(1, (length - t) / 0.45));
    }

    public static float[] Splash()
    {
        var output = Signal.Create(0.95);
        // The band falls from 2500 Hz towards 700 Hz; at 0.06 s it is near 1360 Hz.
        var impact = Biquad.Sweep(Noise.White(0.5, 121), FilterKind.BandPass, t => 700 + 1800 * Math.Exp(-t / 0.06), 0.8);
        Envelope.Apply(impact, Envelope.Percussive(0.002, 0.08));
        Mix.Add(output, impact, 0, 1.0);
        var spray = Layers.NoiseBurst(0.7, 122, FilterKind.HighPass, 3000, 0.7, 0.01, 0.18);
        Mix.Add(output, spray, 0.01, 0.35);
        var random = new DeterministicRandom(123);
        // Droplets start by 0.6 s and last at most 0.07 s, so they fit in the 0.95 s buffer.
        for (var i = 0; i < 7; i++)
            Mix.Add(output, Layers.Bubble(random.Range(900, 2000), random.Range(0.04, 0.07)), random.Range(0.08, 0.6), random.Range(0.15, 0.35));
        return output;
    }

    public static float[] Laser()
    {
        const double length = 0.4;
        // The pitch drops from about 2280 Hz towards 280 Hz, with a 5% wobble at 45 Hz. The sine
        // below follows the same curve a fifth higher without the wobble, so change both curves
        // together.
        var beam = Oscillator.Sweep(length, t => (280 + 2000 * Math.Exp(-t / 0.09)) * (1 + 0.05 * Math.Sin(2 * Math.PI * 45 * t)), Waveform.Square);
        Mix.Add(beam, Oscillator.Sweep(length, t => 1.5 * (280 + 2000 * Math.Exp(-t / 0.09)), Waveform.Sine), 0, 0.6);
        Biquad.Apply(beam, FilterKind.LowPass, 5000, 0.8);
        return Envelope.Apply(beam, Envelope.Percussive(0.003, 0.14));
    }

    /// <summary>An electric buzz that jumps in pitch, with sparks.</summary>
    public static float[] Zap()
    {
        const double length = 0.6;
        var random = new DeterministicRandom(131);
        var pitch = 120.0;
        var changeAt = 0.0;
        // The lambda keeps state between calls and relies on Sweep passing times in rising order.
        // Because changeAt starts at 0, the first call already draws a pitch; each one then holds
        // for 15 to 40 ms.
        var buzz = Oscillator.Sweep(length, t =>
        {
            if (t >= changeAt)
            {
                pitch = random.Range(90, 240);
                changeAt = t + random.Range(0.015, 0.04);
            }
            return pitch;
        }, Waveform.Saw);
        var hiss = Biquad.Apply(Noise.White(length, 132), FilterKind.HighPass, 2500, 0.7);
        Mix.Add(buzz, hiss, 0, 0.35);
        var gate = new DeterministicRandom(133);
        var level = 1.0;
        for (var i = 0; i < buzz.Length; i++)
        {
            // Every 441 samples there is a 30% chance of dropping to quarter level. The low-pass
            // comes after this gate, so it also softens the level jumps.
            if (i % 441 == 0)
                level = gate.NextDouble() < 0.3 ? 0.25 : 1.0;
            buzz[i] *= (float)level;
        }
        Biquad.Apply(buzz, FilterKind.LowPass, 6000, 0.7);
        Signal.Saturate(buzz, 1.5);
        return Envelope.Apply(buzz, Envelope.Adsr(0.005, 0.1, 0.7, 0.45, 0.15));
    }

    /// <summary>Ice forming: glassy high notes scattered over a rising, crystallizing hiss.</summary>
    public static float[] Freeze()
    {
        var output = Signal.Create(1.6);
        var hiss = Noise.White(1.1, 141);
        // The band rises exponentially from 1800 Hz to 8100 Hz over 1.1 s, passing about 3820 Hz
        // halfway.
        Biquad.Sweep(hiss, FilterKind.BandPass, t => 1800 * Math.Pow(4.5, t / 1.1), 2.5);
        Envelope.Apply(hiss, Envelope.Hump(1.1, 0.7));
        Mix.Add(output, hiss, 0, 0.35);
        var random = new DeterministicRandom(142);
        string[] notes = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7"];
        for (var i = 0; i < 12; i++)
        {
            // The index stays in range as long as NextDouble returns less than 1. The set is
            // pentatonic, so overlapping random notes do not clash.
            var name = notes[(int)(random.NextDouble() * notes.Length)];
            Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse(name)), 0.6, 0.2), 0.05 + i * 0.07 + random.Range(0, 0.03), 0.12);
        }
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse("E7")), 0.8, 0.35), 0.95, 0.22);
        return Reverb.Apply(output, 0.7, 0.6, 0.3);
    }
}
