using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>The school lockers, the bomb, the fish tank, the bedroom and the attic of the last levels.</summary>
public static class LateLevelSounds
{
    private static double Note(string name) => Signal.MidiToFrequency(Pitch.Parse(name));

    /// <summary>A metal locker: the latch clacks, then the thin door rings and creaks on its hinge.</summary>
    public static float[] LockerOpen()
    {
        var output = Signal.Create(0.8);
        Mix.Add(output, Layers.MetalKnock(0.3, 301, 620), 0, 0.9);
        Mix.Add(output, Layers.MetalKnock(0.3, 302, 910), 0.05, 0.5);
        var creak = Oscillator.Sweep(0.45, t => 380 + 260 * t + 40 * Math.Sin(2 * Math.PI * 23 * t), Waveform.Saw);
        Biquad.Apply(creak, FilterKind.BandPass, 1300, 2.2);
        Envelope.Apply(creak, Envelope.Hump(0.45, 0.3));
        Mix.Add(output, creak, 0.12, 0.35);
        Mix.Add(output, Layers.NoiseBurst(0.2, 303, FilterKind.BandPass, 2600, 1.2, 0.001, 0.04), 0.1, 0.2);
        return output;
    }

    /// <summary>A zip pulled open: a run of tiny plastic teeth, faster and higher towards the end.</summary>
    public static float[] Zipper()
    {
        const double length = 0.45;
        var output = Signal.Create(length + 0.05);
        var random = new DeterministicRandom(311);
        var time = 0.0;
        ulong seed = 312;
        while (time < length)
        {
            var progress = time / length;
            Mix.Add(output, Layers.NoiseBurst(0.02, seed++, FilterKind.BandPass, 2200 + 2400 * progress, 3, 0.0002, 0.0015), time, 0.6 + 0.4 * random.NextDouble());
            time += 0.011 - 0.006 * progress + random.Range(0, 0.002);
        }
        return Envelope.Apply(output, t => Math.Min(1, t / 0.05) * Math.Min(1, (length + 0.05 - t) / 0.08));
    }

    /// <summary>The little tune of a jack-in-the-box, played fast on a music box.</summary>
    public static float[] JackTune()
    {
        var output = Signal.Create(0.9);
        string[] tune = ["C6", "E6", "G6", "E6", "A6", "G6"];
        for (var i = 0; i < tune.Length; i++)
            Mix.Add(output, Bell.Note(Note(tune[i]), 0.35, 0.16), i * 0.07, 0.5);
        return Reverb.Apply(output, 0.3, 0.3);
    }

    /// <summary>Wire cutters: a sharp metal snip.</summary>
    public static float[] Snip()
    {
        var output = Signal.Create(0.25);
        Mix.Add(output, Layers.NoiseBurst(0.12, 321, FilterKind.HighPass, 3200, 0.9, 0.0003, 0.012), 0, 1.0);
        Mix.Add(output, Layers.MetalKnock(0.2, 322, 1800), 0.004, 0.4);
        return output;
    }

    /// <summary>A cartoon explosion: a deep thump with a roar of dark noise and falling debris.</summary>
    public static float[] Boom()
    {
        const double length = 1.6;
        var output = Signal.Create(length);
        var body = Oscillator.Sweep(0.7, t => 30 + 90 * Math.Exp(-t / 0.08), Waveform.Sine);
        Envelope.Apply(body, Envelope.Percussive(0.003, 0.25));
        Mix.Add(output, body, 0, 1.0);
        var roar = Biquad.Sweep(Noise.Brown(length, 331), FilterKind.LowPass, t => 200 + 2400 * Math.Exp(-t / 0.15), 0.8);
        Envelope.Apply(roar, Envelope.Percussive(0.004, 0.45));
        Mix.Add(output, Signal.Scale(roar, 1.0 / Math.Max(1e-6, Signal.Peak(roar))), 0, 0.9);
        var random = new DeterministicRandom(332);
        ulong seed = 333;
        for (var i = 0; i < 10; i++)
            Mix.Add(output, Layers.NoiseBurst(0.05, seed++, FilterKind.BandPass, random.Range(900, 3000), 1.5, 0.0005, 0.01), random.Range(0.35, 1.3), random.Range(0.1, 0.3));
        Signal.Saturate(output, 1.6);
        return Reverb.Apply(output, 0.35, 0.6);
    }

    /// <summary>A bomb made safe: the beeping stops in three falling steps and a bright chord says all is well.</summary>
    public static float[] Defuse()
    {
        var output = Signal.Create(1.5);
        string[] beeps = ["A5", "E5", "A4"];
        for (var i = 0; i < beeps.Length; i++)
            Mix.Add(output, Envelope.Apply(Oscillator.Tone(0.12, Note(beeps[i]), Waveform.Square), Envelope.Adsr(0.003, 0.02, 0.6, 0.1, 0.02)), i * 0.14, 0.22);
        foreach (var name in new[] { "C5", "E5", "G5", "C6" })
            Mix.Add(output, Mallet.Note(Note(name), 0.9, 0.4), 0.5, 0.35);
        Mix.Add(output, Bell.Note(Note("G6"), 0.8, 0.35), 0.62, 0.15);
        return Reverb.Apply(output, 0.5, 0.5);
    }

    /// <summary>A fish blowing a couple of bubbles.</summary>
    public static float[] Blub()
    {
        var output = Signal.Create(0.5);
        Mix.Add(output, Layers.Bubble(420, 0.12), 0, 0.9);
        Mix.Add(output, Layers.Bubble(620, 0.09), 0.13, 0.7);
        Mix.Add(output, Layers.Bubble(880, 0.07), 0.24, 0.5);
        return output;
    }

    /// <summary>A wooden wardrobe door: a slow, wavering creak.</summary>
    public static float[] Creak()
    {
        const double length = 0.7;
        var random = new DeterministicRandom(341);
        var creak = Oscillator.Sweep(length, t => 150 + 90 * Math.Sin(Math.PI * t / length) + 25 * Math.Sin(2 * Math.PI * 7 * t), Waveform.Saw);
        var grain = 1.0;
        for (var i = 0; i < creak.Length; i++)
        {
            // the hinge catches and slips, so the creak comes in ragged pulses
            if (i % 600 == 0)
                grain = 0.3 + 0.7 * random.NextDouble();
            creak[i] *= (float)grain;
        }
        Biquad.Apply(creak, FilterKind.BandPass, 900, 1.4);
        Envelope.Apply(creak, Envelope.Hump(length, 0.4));
        var output = Signal.Create(length + 0.2);
        Mix.Add(output, creak, 0, 1.0);
        Mix.Add(output, Layers.Thud(0.2, 150, 342), length - 0.05, 0.35);
        return output;
    }

    /// <summary>Cloth pulled aside: a soft swish of filtered noise.</summary>
    public static float[] Rustle()
    {
        const double length = 0.55;
        var cloth = Noise.White(length, 351);
        Biquad.Sweep(cloth, FilterKind.BandPass, t => 1500 + 1500 * Math.Sin(Math.PI * t / length), 0.9);
        var flutter = Biquad.Apply(Noise.White(length, 352), FilterKind.LowPass, 30, 0.7);
        Signal.Scale(flutter, 1.0 / Math.Max(1e-6, Signal.Peak(flutter)));
        for (var i = 0; i < cloth.Length; i++)
            cloth[i] *= (float)(0.6 + 0.4 * flutter[i]);
        return Envelope.Apply(cloth, Envelope.Hump(length, 0.35));
    }

    /// <summary>A mousetrap going off: a hard wooden clack with a spring twang.</summary>
    public static float[] Snap()
    {
        var output = Signal.Create(0.6);
        Mix.Add(output, Layers.NoiseBurst(0.1, 361, FilterKind.BandPass, 1800, 1.2, 0.0002, 0.008), 0, 1.0);
        Mix.Add(output, Layers.Thud(0.2, 220, 362), 0, 0.7);
        var twang = Oscillator.Sweep(0.5, t => 330 * (1 + 0.08 * Math.Sin(2 * Math.PI * 18 * t) * Math.Exp(-t / 0.1)), Waveform.Triangle);
        Envelope.Apply(twang, Envelope.Percussive(0.002, 0.12));
        Mix.Add(output, twang, 0.01, 0.4);
        return output;
    }

    /// <summary>A gem set into stone: a clear bell with a shimmer above it.</summary>
    public static float[] Chime()
    {
        var output = Signal.Create(1.3);
        Mix.Add(output, Bell.Note(Note("E6"), 1.1, 0.5), 0, 0.5);
        Mix.Add(output, Bell.Note(Note("B6"), 0.9, 0.4), 0.06, 0.25);
        Mix.Add(output, Bell.Note(Note("E7"), 0.7, 0.3), 0.12, 0.12);
        return Reverb.Apply(output, 0.6, 0.6);
    }

    /// <summary>Heavy stone sliding: a low grinding rumble.</summary>
    public static float[] Rumble()
    {
        const double length = 1.0;
        var grind = Biquad.Apply(Noise.Brown(length, 371), FilterKind.LowPass, 420, 0.8);
        var random = new DeterministicRandom(372);
        var grain = 1.0;
        for (var i = 0; i < grind.Length; i++)
        {
            if (i % 1300 == 0)
                grain = 0.5 + 0.5 * random.NextDouble();
            grind[i] *= (float)grain;
        }
        Envelope.Apply(grind, Envelope.Hump(length, 0.5));
        var output = Signal.Create(length + 0.2);
        Mix.Add(output, Signal.Scale(grind, 1.0 / Math.Max(1e-6, Signal.Peak(grind))), 0, 1.0);
        Mix.Add(output, Layers.Thud(0.25, 90, 373), length - 0.1, 0.6);
        return output;
    }

    /// <summary>A falling star: a glittering run of high bells gliding downward.</summary>
    public static float[] Twinkle()
    {
        var output = Signal.Create(1.3);
        string[] run = ["E7", "C7", "A6", "G6", "E6", "C6"];
        for (var i = 0; i < run.Length; i++)
            Mix.Add(output, Bell.Note(Note(run[i]), 0.5, 0.2), i * 0.08, 0.35);
        var swish = Noise.White(0.6, 381);
        Biquad.Sweep(swish, FilterKind.BandPass, t => 6000 * Math.Pow(0.3, t / 0.6), 2);
        Envelope.Apply(swish, Envelope.Hump(0.6, 0.3));
        Mix.Add(output, swish, 0, 0.15);
        return Reverb.Apply(output, 0.6, 0.6);
    }
}
