/*
 * Synthesizes the effects for handling objects. Pickup plays pitched notes, Place and Drawer rest
 * on Layers.Thud, Swoosh is swept noise and Spring a wobbling tone. Each method returns a new
 * buffer, and layers mixed in after an envelope call keep their own decay.
 */
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Taking, placing and moving things around the room.</summary>
public static class ItemSounds
{
    public static float[] Pickup()
    {
        var output = Signal.Create(0.45);
        Mix.Add(output, Mallet.Note(Signal.MidiToFrequency(Pitch.Parse("E5")), 0.3, 0.09), 0, 0.6);
        // B5 lies a fifth above E5 and enters 0.07 s later; its 0.38 s run to the end of the 0.45
        // s buffer.
        Mix.Add(output, Mallet.Note(Signal.MidiToFrequency(Pitch.Parse("B5")), 0.38, 0.14), 0.07, 0.6);
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse("E7")), 0.3, 0.08), 0.08, 0.05);
        return output;
    }

    public static float[] Place()
    {
        var output = Layers.Thud(0.3, 190, 21);
        Mix.Add(output, Layers.NoiseBurst(0.3, 22, FilterKind.BandPass, 1400, 1.5, 0.0005, 0.008), 0, 0.25);
        return output;
    }

    public static float[] Swoosh()
    {
        const double length = 0.5;
        var air = Noise.White(length, 31);
        // The sine's argument stops at 0.8 of a half turn, so the band climbs from 450 Hz to 2700
        // Hz at about 0.31 s and then falls only to about 1290 Hz, like something passing by.
        Biquad.Sweep(air, FilterKind.BandPass, t => 450 * Math.Pow(6, Math.Sin(Math.PI * Math.Min(1, t / length) * 0.8)), 1.6);
        return Envelope.Apply(air, Envelope.Hump(length, 0.4));
    }

    /// <summary>A wooden drawer: a rough sliding rumble that ends in a soft bump.</summary>
    public static float[] Drawer()
    {
        const double slide = 0.42;
        var output = Signal.Create(0.65);
        var rumble = Biquad.Apply(Noise.Brown(slide, 41), FilterKind.LowPass, 1100, 0.9);
        // Together with the low-pass above, this leaves a band of roughly 120 to 1100 Hz.
        Biquad.Apply(rumble, FilterKind.HighPass, 120, 0.7);
        var random = new DeterministicRandom(42);
        var grain = 1.0;
        for (var i = 0; i < rumble.Length; i++)
        {
            // Stick-slip: the wood catches and lets go a few dozen times a second.
            if (i % 900 == 0)
                grain = 0.45 + 0.55 * random.NextDouble();
            rumble[i] *= (float)grain;
        }
        Envelope.Apply(rumble, Envelope.Hump(slide, 0.3));
        Mix.Add(output, rumble, 0, 1.0);
        // The bump starts at 0.39 s, just before the slide ends at 0.42 s, so no gap is heard
        // between them.
        Mix.Add(output, Layers.Thud(0.22, 140, 43), slide - 0.03, 0.5);
        Mix.Add(output, Layers.NoiseBurst(0.1, 44, FilterKind.BandPass, 900, 1.2, 0.0005, 0.012), slide - 0.03, 0.35);
        return output;
    }

    /// <summary>A spring toy: a pitch that wobbles and settles upward.</summary>
    public static float[] Spring()
    {
        const double length = 0.75;
        // The base pitch rises from 210 Hz to about 352 Hz, while a 13 Hz wobble of up to 32% dies
        // away. The sine below repeats the formula an octave higher, so edit both together.
        var tone = Oscillator.Sweep(length, t => 210 * (1 + 0.9 * t) * (1 + 0.32 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t / 0.3)), Waveform.Triangle);
        Mix.Add(tone, Oscillator.Sweep(length, t => 420 * (1 + 0.9 * t) * (1 + 0.32 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t / 0.3)), Waveform.Sine), 0, 0.3);
        Envelope.Apply(tone, Envelope.Percussive(0.004, 0.28));
        Mix.Add(tone, Layers.Thud(0.2, 160, 51), 0, 0.4);
        return Biquad.Apply(tone, FilterKind.LowPass, 3000);
    }
}
