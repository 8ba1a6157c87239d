/*
 * Holds the tune as text and turns it into data for the renderer. Bars gives the chords and,
 * through its length, the length of the loop; MelodyBars holds one line of notes for each chord.
 * Melody parses those lines into notes placed in beats from the start of the loop, and throws if
 * the two tables disagree or a bar is not full.
 */
using System.Globalization;

namespace Paperdoor.SoundSynth.Music;

/// <summary>
/// The menu and level tune: sixteen bars in C major, a two-phrase melody over a I-vi-IV-V
/// family of chords, ending on a G7 turnaround that leads back into bar one.
/// </summary>
public static class Score
{
    public const int BeatsPerMinute = 105; // 25,200 samples a beat: the loop length is exact.
    public const int BeatsPerBar = 4;

    /// <summary>
    /// Arguments are the chord name, the bass root, then the voicing. Voicings stay between G3 and
    /// G4, so the piano moves little between chords. A new bar also needs a melody string, and
    /// whichever bar is last gets the turnaround bass.
    /// </summary>
    public static readonly Chord[] Bars =
    [
        Chord.Of("C", "C2", "C4", "E4", "G4"),
        Chord.Of("Am", "A2", "A3", "C4", "E4"),
        Chord.Of("F", "F2", "A3", "C4", "F4"),
        Chord.Of("G", "G2", "G3", "B3", "D4"),
        Chord.Of("C", "C2", "C4", "E4", "G4"),
        Chord.Of("Am", "A2", "A3", "C4", "E4"),
        Chord.Of("Dm7", "D2", "A3", "C4", "D4", "F4"),
        Chord.Of("G7", "G2", "G3", "B3", "D4", "F4"),
        Chord.Of("F", "F2", "A3", "C4", "F4"),
        Chord.Of("G", "G2", "G3", "B3", "D4"),
        Chord.Of("Em", "E2", "G3", "B3", "E4"),
        Chord.Of("Am", "A2", "A3", "C4", "E4"),
        Chord.Of("Dm", "D2", "A3", "D4", "F4"),
        Chord.Of("G", "G2", "G3", "B3", "D4"),
        Chord.Of("C", "C2", "C4", "E4", "G4"),
        Chord.Of("G7", "G2", "G3", "B3", "D4", "F4"),
    ];

    // One string per bar: pitch/beats, "r" for a rest.
    private static readonly string[] MelodyBars =
    [
        "G4/.5 C5/.5 E5/1 D5/.5 C5/.5 D5/1",
        "E5/1.5 C5/.5 A4/2",
        "A4/.5 C5/.5 F5/1 E5/.5 D5/.5 C5/1",
        "D5/2 r/1 G4/.5 B4/.5",
        "C5/.5 E5/.5 G5/1 A5/.5 G5/.5 E5/1",
        "C5/1.5 E5/.5 A5/2",
        "F5/1 E5/.5 D5/.5 C5/1 A4/1",
        "B4/1 D5/1 G5/2",
        "A5/1 G5/.5 F5/.5 E5/1 C5/1",
        "D5/1 B4/.5 C5/.5 D5/2",
        "G5/1 E5/.5 D5/.5 E5/1 B4/1",
        "C5/1.5 B4/.5 A4/2",
        "F5/1 E5/.5 F5/.5 A5/1 F5/1",
        "G5/1.5 F5/.5 D5/1 B4/1",
        "C5/.5 E5/.5 G5/1 E5/1 C5/1",
        "D5/2 r/2",
    ];

    public static int TotalBeats => Bars.Length * BeatsPerBar;

    /// <summary>
    /// Uses 60.0 because integer division would give 0 seconds.
    /// </summary>
    public static double SecondsPerBeat => 60.0 / BeatsPerMinute;

    public static List<MelodyNote> Melody()
    {
        if (MelodyBars.Length != Bars.Length)
            throw new InvalidOperationException("The melody and the chords must have the same number of bars.");
        var notes = new List<MelodyNote>();
        for (var bar = 0; bar < MelodyBars.Length; bar++)
        {
            // Position within the bar; it restarts at zero, so an error in one bar cannot shift
            // the next.
            var beat = 0.0;
            foreach (var token in MelodyBars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split('/');
                // Invariant culture makes ".5" mean a half whatever the machine's decimal
                // separator.
                var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
                // A rest becomes a note with null pitch and still moves the position on.
                int? midi = parts[0] == "r" ? null : Pitch.Parse(parts[0]);
                // In the fourth bar, G4 follows a two-beat note and a one-beat rest, so it lands
                // on beat 3 * 4 + 3 = 15.
                notes.Add(new MelodyNote(bar * BeatsPerBar + beat, beats, midi));
                beat += beats;
            }
            // The small tolerance allows for rounding when fractional lengths are summed; the
            // message counts bars from 1.
            if (Math.Abs(beat - BeatsPerBar) > 1e-9)
                throw new InvalidOperationException($"Melody bar {bar + 1} has {beat} beats.");
        }
        return notes;
    }
}
