/*
 * Builds effects as float sample arrays by layering filtered noise, oscillators and instrument
 * notes, each layer shaped by its own envelope before it is mixed in at a start time and gain.
 * Methods share no state, and fixed seeds drive the noise and random draws. Helpers work in place
 * on the buffer passed to them, so a buffer such as the candle's whoosh or the sizzle's hiss
 * doubles as the mix that is returned.
 */
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Candles and wishes, the game-show buzzer, the refrigerator and the heater.</summary>
public static class PartyAndGadgetSounds
{
    /// <summary>A wick catching: a soft breathy whoosh that settles into a quiet flutter.</summary>
    public static float[] CandleLight()
    {
        const double length = 0.7;
        // The band centre drops from 2700 Hz towards 500 Hz, most of the way within the first
        // quarter second.
        var whoosh = Biquad.Sweep(Noise.White(length, 301), FilterKind.BandPass, t => 500 + 2200 * Math.Exp(-t / 0.12), 1.2);
        Envelope.Apply(whoosh, t => Math.Min(1, t / 0.03) * Math.Exp(-t / 0.18));
        var flutter = Biquad.Apply(Noise.Brown(length, 302), FilterKind.LowPass, 380, 0.7);
        // Scales the filtered noise to a peak of 1 so the 0.45 mix gain below means the same
        // whatever level the filter leaves. The 1e-6 floor avoids dividing by zero on a silent
        // buffer.
        Signal.Scale(flutter, 1.0 / Math.Max(1e-6, Signal.Peak(flutter)));
        Envelope.Apply(flutter, Envelope.Hump(length, 0.35));
        Mix.Add(whoosh, flutter, 0, 0.45);
        Mix.Add(whoosh, Layers.NoiseBurst(0.05, 303, FilterKind.BandPass, 3200, 2, 0.0003, 0.006), 0.02, 0.5);
        return whoosh;
    }

    /// <summary>A wish coming true: a rising run of bells over a shimmer.</summary>
    public static float[] Wish()
    {
        var output = Signal.Create(1.8);
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < notes.Length; i++)
            Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse(notes[i])), 0.9, 0.35), i * 0.08, 0.3);
        Mix.Add(output, Mallet.Note(Signal.MidiToFrequency(Pitch.Parse("G5")), 1.0, 0.5), 0.4, 0.35);
        var shimmer = Biquad.Apply(Noise.White(1.2, 311), FilterKind.HighPass, 6000, 0.7);
        Envelope.Apply(shimmer, Envelope.Hump(1.2, 0.3));
        Mix.Add(output, shimmer, 0.05, 0.12);
        // Reverb comes last so that bells, mallet and shimmer all share one room.
        return Reverb.Apply(output, 0.45, 0.6, 0.3);
    }

    /// <summary>A game-show wrong-answer buzzer: two low, rough blasts.</summary>
    public static float[] Buzzer()
    {
        var output = Signal.Create(0.95);
        foreach (var at in new[] { 0.0, 0.42 })
        {
            var blast = Oscillator.Tone(0.38, 110, Waveform.Saw);
            // 116 Hz against 110 Hz beats six times a second, which gives the blast its roughness.
            Mix.Add(blast, Oscillator.Tone(0.38, 116, Waveform.Square), 0, 0.6);
            Biquad.Apply(blast, FilterKind.LowPass, 1400, 0.9);
            // The last two values, 0.3 and 0.08, add up to the 0.38 second blast. The next blast
            // starts at 0.42, leaving a 0.04 second gap.
            Envelope.Apply(blast, Envelope.Adsr(0.01, 0.05, 0.85, 0.3, 0.08));
            Mix.Add(output, blast, at, 0.8);
        }
        return Signal.Saturate(output, 1.4);
    }

    /// <summary>A refrigerator door unsealing with a cold breath and the hum of the motor.</summary>
    public static float[] FridgeOpen()
    {
        const double length = 1.0;
        var output = Signal.Create(length);
        var seal = Biquad.Sweep(Noise.White(0.25, 331), FilterKind.BandPass, t => 900 + 1600 * (t / 0.25), 3);
        Envelope.Apply(seal, Envelope.Percussive(0.004, 0.05));
        Mix.Add(output, seal, 0, 0.8);
        var breath = Biquad.Apply(Noise.White(0.8, 332), FilterKind.BandPass, 1800, 0.8);
        Envelope.Apply(breath, Envelope.Hump(0.8, 0.3));
        Mix.Add(output, breath, 0.05, 0.35);
        var hum = Oscillator.Tone(0.9, 100, Waveform.Triangle);
        Mix.Add(hum, Oscillator.Tone(0.9, 200, Waveform.Sine), 0, 0.4);
        // One envelope covers both the 100 Hz tone and its octave. Starting at 0.1, the 0.9 second
        // hum ends exactly with the buffer.
        Envelope.Apply(hum, Envelope.Hump(0.9, 0.5));
        Mix.Add(output, hum, 0.1, 0.3);
        return output;
    }

    /// <summary>Water hissing on something hot, with steam bubbling through.</summary>
    public static float[] Sizzle()
    {
        const double length = 1.3;
        var hiss = Biquad.Apply(Noise.White(length, 341), FilterKind.HighPass, 3500, 0.7);
        var gate = new DeterministicRandom(342);
        var level = 1.0;
        for (var i = 0; i < hiss.Length; i++)
        {
            // Picks a new loudness between 0.5 and 1 every 300 samples and holds it, making the
            // hiss sputter. Index 0 also matches, so the initial 1.0 is replaced before use. The
            // step counts samples, so its duration depends on the sample rate.
            if (i % 300 == 0)
                level = 0.5 + 0.5 * gate.NextDouble();
            hiss[i] *= (float)level;
        }
        Envelope.Apply(hiss, t => Math.Min(1, t / 0.05) * Math.Min(1, (length - t) / 0.5));
        // A separate generator keeps the bubbles independent of how many gate levels the hiss
        // length uses up. They are added after the envelope, so the fade that begins at 0.8
        // seconds does not quieten them.
        var random = new DeterministicRandom(343);
        for (var i = 0; i < 9; i++)
            Mix.Add(hiss, Layers.Bubble(random.Range(500, 1200), random.Range(0.04, 0.08)), random.Range(0.1, 1.0), 0.3);
        return hiss;
    }
}
