/*
 * Synthesizes the melodic result jingles. Note names go through Pitch.Parse and
 * Signal.MidiToFrequency to an instrument, or in Fail to raw oscillators, and each note is mixed
 * in at its index times a fixed step. Chords and accents follow at fixed times, so changing a step
 * or the number of notes means moving those times too. Each method ends by passing the whole mix
 * through Reverb.Apply.
 */
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Level passed, level failed, prizes and achievements.</summary>
public static class RewardSounds
{
    public static float[] Victory()
    {
        var output = Signal.Create(2.2);
        string[] run = ["C5", "E5", "G5"];
        for (var i = 0; i < run.Length; i++)
        {
            var frequency = Signal.MidiToFrequency(Pitch.Parse(run[i]));
            Mix.Add(output, Mallet.Note(frequency, 0.6, 0.3), i * 0.11, 0.55);
        }
        // The chord enters at 0.34 s, about one 0.11 s step after the last run note at 0.22 s, so
        // it lands as the next beat.
        foreach (var name in new[] { "C5", "E5", "G5", "C6" })
            Mix.Add(output, ElectricPiano.Note(Signal.MidiToFrequency(Pitch.Parse(name)), 0.9, 0.5), 0.34, 0.22);
        Mix.Add(output, Mallet.Note(Signal.MidiToFrequency(Pitch.Parse("C6")), 1.2, 0.5), 0.34, 0.5);
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse("G6")), 1.0, 0.4), 0.5, 0.16);
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse("C7")), 1.0, 0.4), 0.62, 0.13);
        // Full level until 1.5 s, half at 1.85 s and zero at 2.2 s, where the buffer ends. Fading
        // before the reverb lets its tail ring past the cut notes.
        Envelope.Apply(output, t => t < 1.5 ? 1 : Math.Max(0, 1 - (t - 1.5) / 0.7));
        return Reverb.Apply(output, 0.7, 0.5);
    }

    /// <summary>A gentle "oh well": four soft notes stepping down, the last one wobbling.</summary>
    public static float[] Fail()
    {
        var output = Signal.Create(1.9);
        string[] steps = ["G4", "F#4", "F4", "E4"];
        for (var i = 0; i < steps.Length; i++)
        {
            var last = i == steps.Length - 1;
            var length = last ? 0.85 : 0.3;
            var frequency = Signal.MidiToFrequency(Pitch.Parse(steps[i]));
            // Only the last note wobbles, by 1.2% at 5.5 Hz, growing over its first 0.2 s. The
            // triangle mixed in below stays at the plain frequency, so the two drift against each
            // other.
            var note = Oscillator.Sweep(length, t => frequency * (1 + (last ? 0.012 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2) : 0)), Waveform.Saw);
            Mix.Add(note, Oscillator.Tone(length, frequency, Waveform.Triangle), 0, 1.2);
            // The cutoff opens and closes within each note: in a 0.3 s note it starts at 500 Hz,
            // is near 1620 Hz halfway and returns to 500 Hz.
            Biquad.Sweep(note, FilterKind.LowPass, t => 500 + 1400 * Math.Sin(Math.PI * Math.Min(1, t / length)) * Math.Exp(-t * 1.5), 1.4);
            // The release starts 0.12 s before the end, so a note of either length fades out
            // completely instead of clicking.
            Envelope.Apply(note, Envelope.Adsr(0.03, 0.1, 0.75, length - 0.12, 0.12));
            // Notes start 0.32 s apart; the last runs from 0.96 s to 1.81 s, inside the 1.9 s
            // buffer.
            Mix.Add(output, note, i * 0.32, last ? 0.5 : 0.42);
        }
        return Reverb.Apply(output, 0.4, 0.35);
    }

    public static float[] PrizeWin()
    {
        var output = Signal.Create(1.6);
        string[] run = ["C6", "D6", "E6", "G6", "A6", "C7"];
        for (var i = 0; i < run.Length; i++)
        {
            var frequency = Signal.MidiToFrequency(Pitch.Parse(run[i]));
            Mix.Add(output, Mallet.Note(frequency, 0.5, 0.18), i * 0.055, 0.4);
            Mix.Add(output, Bell.Note(frequency, 0.5, 0.2), i * 0.055, 0.08);
        }
        // The chord starts at 0.38 s, after the last run note at 0.275 s.
        foreach (var name in new[] { "E5", "G5", "C6" })
            Mix.Add(output, Mallet.Note(Signal.MidiToFrequency(Pitch.Parse(name)), 1.0, 0.45), 0.38, 0.32);
        var shimmer = Biquad.Apply(Noise.White(1.0, 77), FilterKind.HighPass, 7000, 0.7);
        Envelope.Apply(shimmer, Envelope.Hump(1.0, 0.2));
        // Multiplying by an 18 Hz triangle makes the hiss flutter. It has to happen before the
        // mix, or the notes would flutter too.
        Mix.Multiply(shimmer, Oscillator.Tone(1.0, 18, Waveform.Triangle));
        Mix.Add(output, shimmer, 0.3, 0.05);
        return Reverb.Apply(output, 0.6, 0.45);
    }

    public static float[] Achievement()
    {
        var output = Signal.Create(1.9);
        string[] run = ["G5", "C6", "E6", "G6"];
        for (var i = 0; i < run.Length; i++)
            Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse(run[i])), 1.4, 0.5), i * 0.085, 0.2);
        foreach (var name in new[] { "C5", "G5", "E5" })
            Mix.Add(output, ElectricPiano.Note(Signal.MidiToFrequency(Pitch.Parse(name)), 0.8, 0.5), 0.26, 0.16);
        // The last bell would ring until about 1.66 s; this fade starts at 1.3 s and reaches zero
        // at 1.9 s.
        Envelope.Apply(output, t => t < 1.3 ? 1 : Math.Max(0, 1 - (t - 1.3) / 0.6));
        return Reverb.Apply(output, 0.8, 0.55);
    }
}
