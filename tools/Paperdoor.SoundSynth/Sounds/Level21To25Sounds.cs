/*
 * Synthesises short effects as float sample arrays from fixed pitches, times, gains and seeds; the
 * methods share no state and can be called in any order. Some start with a buffer from
 * Signal.Create and lay sounds into it with Mix.Add, which takes a start in seconds and a gain.
 * Others shape one noise or oscillator buffer and return that. Filters, envelopes and mixing
 * change the buffer they are given, so step order matters: a layer mixed in after a filter
 * bypasses it but still gets any later envelope.
 */
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>The fireside, the radio, the factory belt and the flower pot.</summary>
public static class Level21To25Sounds
{
    /// <summary>Water on hot embers: a hiss that thins out as the steam rises.</summary>
    public static float[] Douse()
    {
        const double length = 1.1;
        // The band centre falls in a straight line from 5200 Hz to 3000 Hz over the 1.1 seconds,
        // which darkens the hiss as it fades.
        var steam = Biquad.Sweep(Noise.White(length, 2101), FilterKind.BandPass, t => 5200 - 2200 * t / length, 0.9);
        // Added after the sweep, so this low rumble keeps its own 300 Hz filter and shares only
        // the final envelope.
        Mix.Add(steam, Biquad.Apply(Noise.Brown(length, 2102), FilterKind.LowPass, 300, 0.7), 0, 0.25);
        return Envelope.Apply(steam, t => Math.Min(1, t / 0.03) * Math.Exp(-t / 0.45));
    }

    /// <summary>Little sleigh bells shaken twice.</summary>
    public static float[] Jingle()
    {
        var output = Signal.Create(0.9);
        // One generator feeds both shakes, and each bell draws pitch, third Bell.Note value, delay
        // and gain in that order. An extra or reordered draw changes the bells after it.
        var random = new DeterministicRandom(2111);
        foreach (var shake in new[] { 0.0, 0.28 })
            for (var i = 0; i < 6; i++)
            {
                var note = Bell.Note(random.Range(2600, 4200), 0.45, random.Range(0.12, 0.25));
                Mix.Add(output, note, shake + random.Range(0, 0.08), random.Range(0.15, 0.3));
            }
        Mix.Add(output, Drums.Shaker(2112, 0.12), 0, 0.35);
        Mix.Add(output, Drums.Shaker(2113, 0.12), 0.28, 0.3);
        return output;
    }

    /// <summary>A radio dial drifting through static between stations.</summary>
    public static float[] Static()
    {
        const double length = 0.7;
        // The centre swings between 600 and 2400 Hz three times a second, about two full swings in
        // 0.7 seconds.
        var hiss = Biquad.Sweep(Noise.White(length, 2301), FilterKind.BandPass, t => 1500 + 900 * Math.Sin(2 * Math.PI * 3 * t), 1.2);
        var whistle = Oscillator.Sweep(length, t => 900 + 1400 * t / length, Waveform.Sine);
        Mix.Add(hiss, whistle, 0, 0.12);
        return Envelope.Apply(hiss, Envelope.Hump(length, 0.4));
    }

    /// <summary>A music box's tinkling tune with a soft radio behind it.</summary>
    public static float[] MusicBox()
    {
        string[] tune = ["E6", "G6", "C7", "B6", "G6", "A6", "G6", "E6", "D6", "E6", "G6", "C7"];
        var output = Signal.Create(2.9);
        // Notes start every 0.2 seconds and ring for 0.7, so they overlap; the twelfth starts at
        // 2.2 and ends at 2.9, exactly the buffer length. Adding a note means lengthening the
        // buffer too.
        for (var i = 0; i < tune.Length; i++)
            Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse(tune[i])), 0.7, 0.35), i * 0.2, 0.5);
        foreach (var (note, at) in new[] { ("C4", 0.0), ("G3", 0.8), ("A3", 1.6), ("C4", 2.2) })
            Mix.Add(output, ElectricPiano.Note(Signal.MidiToFrequency(Pitch.Parse(note)), 0.5, 0.3), at, 0.3);
        return output;
    }

    /// <summary>A wailing siren out of a small speaker.</summary>
    public static float[] Siren()
    {
        const double length = 1.6;
        // The quarter-turn phase shift makes the wail start at its lowest pitch, 700 - 450 = 250
        // Hz, and reach 1150 Hz about 0.31 seconds in.
        var wail = Oscillator.Sweep(length, t => 700 + 450 * Math.Sin(2 * Math.PI * 1.6 * t - Math.PI / 2), Waveform.Square);
        Biquad.Apply(wail, FilterKind.BandPass, 1300, 0.8);
        return Envelope.Apply(wail, t => Math.Min(1, t / 0.05) * Math.Min(1, (length - t) / 0.15));
    }

    /// <summary>Two gruff barks from a big guard dog.</summary>
    public static float[] GuardBark()
    {
        var output = Signal.Create(0.7);
        foreach (var at in new[] { 0.0, 0.3 })
        {
            const double bark = 0.22;
            var voice = Oscillator.Sweep(bark, t => 260 + 160 * Math.Sin(Math.PI * t / bark), Waveform.Saw);
            // The start time also picks the seed: 0.0 gives 2311 and 0.3 gives 2314, so the barks
            // differ in their breath noise. Mixing before the band-pass puts voice and noise
            // through the same filter.
            Mix.Add(voice, Biquad.Apply(Noise.White(bark, 2311 + (ulong)(at * 10)), FilterKind.BandPass, 900, 0.7), 0, 0.5);
            Biquad.Apply(voice, FilterKind.BandPass, 800, 1.1);
            Envelope.Apply(voice, Envelope.Percussive(0.01, 0.09));
            Mix.Add(output, voice, at, 1.0);
        }
        return output;
    }

    /// <summary>A heavy lever thrown: a metal clunk and a ratchet.</summary>
    public static float[] Lever()
    {
        var output = Signal.Create(0.5);
        Mix.Add(output, Layers.MetalKnock(0.3, 2401, 300), 0.12, 0.8);
        // Four clicks at 0, 0.03, 0.06 and 0.09 seconds lead up to the clunk and thud at 0.12, the
        // next step of the same spacing. Their seeds run from 2402 to 2405, just below the thud's
        // 2406.
        for (var i = 0; i < 4; i++)
            Mix.Add(output, Layers.NoiseBurst(0.03, 2402 + (ulong)i, FilterKind.BandPass, 2600, 2, 0.0005, 0.006), i * 0.03, 0.5);
        Mix.Add(output, Layers.Thud(0.25, 120, 2406), 0.12, 0.6);
        return output;
    }

    /// <summary>A motor winding down to a stop.</summary>
    public static float[] PowerDown()
    {
        const double length = 1.0;
        // Pitch decays towards a floor of 30 Hz: 210 Hz at the start, roughly 50 Hz at the end,
        // where the envelope reaches zero.
        var motor = Oscillator.Sweep(length, t => 180 * Math.Exp(-t / 0.45) + 30, Waveform.Saw);
        Biquad.Apply(motor, FilterKind.LowPass, 900, 0.8);
        Mix.Add(motor, Biquad.Apply(Noise.Brown(length, 2411), FilterKind.LowPass, 400, 0.7), 0, 0.3);
        return Envelope.Apply(motor, t => Math.Min(1, t / 0.02) * (1 - t / length));
    }

    /// <summary>Seeds pattering into soil.</summary>
    public static float[] Sprinkle()
    {
        var output = Signal.Create(0.7);
        var random = new DeterministicRandom(2501);
        // The latest possible start, 0.55, plus a 0.02 second grain ends at 0.57, inside the 0.7
        // second buffer.
        for (var i = 0; i < 16; i++)
            Mix.Add(output, Layers.NoiseBurst(0.02, 2502 + (ulong)i, FilterKind.BandPass, random.Range(3000, 6000), 2, 0.0005, 0.004), random.Range(0, 0.55), random.Range(0.4, 0.9));
        return output;
    }

    /// <summary>Water poured from a spout: a gurgling stream.</summary>
    public static float[] Pour()
    {
        const double length = 1.2;
        var stream = Biquad.Apply(Noise.White(length, 2511), FilterKind.BandPass, 1800, 0.8);
        var random = new DeterministicRandom(2512);
        // Bubbles go straight into the stream before the envelope, so they fade with it. The last
        // can end at 1.09 seconds, within the 1.2 available.
        for (var i = 0; i < 10; i++)
            Mix.Add(stream, Layers.Bubble(random.Range(600, 1400), random.Range(0.05, 0.09)), random.Range(0.05, 1.0), random.Range(0.3, 0.6));
        return Envelope.Apply(stream, t => Math.Min(1, t / 0.08) * Math.Min(1, (length - t) / 0.25));
    }

    /// <summary>A plant shooting up and opening: a rising run of mallet notes and a shimmer.</summary>
    public static float[] Grow()
    {
        string[] run = ["C5", "E5", "G5", "C6", "E6", "G6"];
        var output = Signal.Create(1.5);
        for (var i = 0; i < run.Length; i++)
            Mix.Add(output, Mallet.Note(Signal.MidiToFrequency(Pitch.Parse(run[i])), 0.5, 0.2), i * 0.12, 0.5);
        // Enters 0.15 seconds after the last mallet note, which starts at 5 * 0.12 = 0.6.
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse("C7")), 0.8, 0.4), 0.75, 0.25);
        return output;
    }
}
