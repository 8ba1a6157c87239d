/*
 * Mixes the chords and melody of Score into one sample buffer of the loop's length. Piano, pad and
 * melody go into a tonal buffer that gets reverb; bass and drums go into a dry buffer that is
 * added afterwards. One random generator is shared by the piano, the drums and the melody, so the
 * order of the calls decides which values each part receives.
 */
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;

namespace Paperdoor.SoundSynth.Music;

/// <summary>
/// Renders the score into one exact loop. Every note is mixed with wrap-around and the reverb
/// runs over the loop twice, so the end flows into the start without a seam.
/// </summary>
public static class BackgroundMusic
{
    public static float[] Render()
    {
        var beat = Score.SecondsPerBeat;
        // 64 beats of 60/105 s come to 1,612,800 samples, which is 25,200 for each beat.
        var length = Signal.Samples(Score.TotalBeats * beat);
        var tonal = new float[length];
        var dry = new float[length];
        // The fixed seed keeps renders repeatable. Adding, removing or reordering a draw shifts
        // the timing and gain variations of everything rendered after it.
        var random = new DeterministicRandom(20240601);

        for (var bar = 0; bar < Score.Bars.Length; bar++)
        {
            var chord = Score.Bars[bar];
            var barStart = bar * Score.BeatsPerBar;
            AddPiano(tonal, chord, barStart, beat, random);
            AddPad(tonal, chord, barStart, beat);
            AddBass(dry, chord, barStart, beat, bar == Score.Bars.Length - 1);
            AddDrums(dry, barStart, beat, bar, random);
        }
        foreach (var note in Score.Melody())
        {
            // A rest is skipped before the gain is drawn, so it uses up no random value.
            if (note.Midi is not int midi)
                continue;
            var frequency = Signal.MidiToFrequency(midi);
            // The extra 0.7 s lets a note ring past its written length. Longer notes also decay
            // more slowly, up to a cap: one beat gives 0.25 + 0.171 = 0.421, while two beats would
            // give 0.593 and are held at 0.55.
            var sound = Mallet.Note(frequency, note.Beats * beat + 0.7, Math.Min(0.55, 0.25 + note.Beats * beat * 0.3));
            Mix.AddWrapped(tonal, sound, At(note.Beat, beat), 0.42 * (0.92 + 0.08 * random.NextDouble()));
        }

        // Reverb must come before the dry buffer is added, or the bass and drums would be
        // reverberated too.
        Reverb.ApplyLooped(tonal, 0.9, 0.55, 0.45);
        for (var i = 0; i < length; i++)
            tonal[i] += dry[i];
        return tonal;
    }

    /// <summary>
    /// Converts an absolute beat in the loop, so rounding does not build up from bar to bar: beat
    /// 1.5 is sample 37,800.
    /// </summary>
    private static int At(double beatIndex, double secondsPerBeat) => Signal.Samples(beatIndex * secondsPerBeat);

    private static void AddPiano(float[] target, Chord chord, int barStart, double beat, DeterministicRandom random)
    {
        // A relaxed push: the chord on one, a short stab on the and of two, again on four.
        (double Beat, double Hold, double Gain)[] hits = [(0, 1.3, 1.0), (1.5, 0.45, 0.7), (3, 0.9, 0.8)];
        foreach (var (offset, hold, gain) in hits)
        {
            foreach (var midi in chord.Voicing)
            {
                var note = ElectricPiano.Note(Signal.MidiToFrequency(midi), hold * beat, 0.2);
                // Delays a chord note by 0 to 119 samples, under 3 ms, so the notes of a chord do
                // not all start together.
                var humanize = (int)(random.NextDouble() * 120);
                Mix.AddWrapped(target, note, At(barStart + offset, beat) + humanize, 0.085 * gain);
            }
        }
    }

    private static void AddPad(float[] target, Chord chord, int barStart, double beat)
    {
        var seconds = Score.BeatsPerBar * beat;
        foreach (var midi in chord.Voicing)
        {
            // The pad plays the piano's voicing an octave higher.
            var frequency = Signal.MidiToFrequency(midi + 12);
            // The extra 0.4 s holds the release, which overlaps the start of the next bar, or of
            // the loop after the last bar.
            var tone = Oscillator.Tone(seconds + 0.4, frequency, Waveform.Triangle);
            // A second tone 0.4% sharp drifts against the first, giving a slow shimmer: around 523
            // Hz they beat about twice a second.
            Mix.Add(tone, Oscillator.Tone(seconds + 0.4, frequency * 1.004, Waveform.Triangle), 0, 0.8);
            Biquad.Apply(tone, FilterKind.LowPass, 1400);
            Envelope.Apply(tone, Envelope.Adsr(0.35, 0.5, 0.8, seconds, 0.4));
            Mix.AddWrapped(target, tone, At(barStart, beat), 0.018);
        }
    }

    private static void AddBass(float[] target, Chord chord, int barStart, double beat, bool turnaround)
    {
        // The normal pattern uses root, fifth and octave, which suit major and minor chords alike.
        // The turnaround climbs root, major third, fifth and minor seventh, so the last bar's
        // chord has to be a dominant seventh: from G2 it plays 43, 47, 50, 53.
        var root = chord.Root;
        (double Beat, double Hold, int Midi)[] pattern = turnaround
            ? [(0, 0.9, root), (1, 0.9, root + 4), (2, 0.9, root + 7), (3, 0.9, root + 10)]
            : [(0, 1.4, root), (2, 0.9, root + 7), (3, 0.4, root + 12), (3.5, 0.4, root + 7)];
        foreach (var (offset, hold, midi) in pattern)
        {
            var note = SoftBass.Note(Signal.MidiToFrequency(midi), hold * beat);
            Mix.AddWrapped(target, note, At(barStart + offset, beat), 0.34);
        }
    }

    private static void AddDrums(float[] target, int barStart, double beat, int bar, DeterministicRandom random)
    {
        var kick = Drums.Kick();
        Mix.AddWrapped(target, kick, At(barStart, beat), 0.5);
        Mix.AddWrapped(target, kick, At(barStart + 2, beat), 0.42);
        // Every fourth bar gets an extra kick on the "and" of three.
        if (bar % 4 == 3)
            Mix.AddWrapped(target, kick, At(barStart + 2.5, beat), 0.3);
        // Seeds built from the bar number give the two snaps of a bar, and those of other bars,
        // different noise.
        Mix.AddWrapped(target, Drums.Snap((ulong)(bar * 2 + 1)), At(barStart + 1, beat), 0.16);
        Mix.AddWrapped(target, Drums.Snap((ulong)(bar * 2 + 2)), At(barStart + 3, beat), 0.16);
        for (var step = 0; step < 8; step++)
        {
            // Odd steps are the offbeats and play louder than the steps on the beat.
            var accent = step % 2 == 1 ? 1.0 : 0.55;
            var shaker = Drums.Shaker((ulong)(1000 + bar * 8 + step));
            Mix.AddWrapped(target, shaker, At(barStart + step * 0.5, beat), 0.07 * accent * (0.85 + 0.15 * random.NextDouble()));
        }
    }
}
