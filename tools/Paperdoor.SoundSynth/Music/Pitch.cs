/*
 * Turns a note name into a number by reading a letter, an optional sharp or flat, and an octave.
 */
namespace Paperdoor.SoundSynth.Music;

/// <summary>Note names ("C4", "F#5", "Bb3") to MIDI numbers; C4 is 60.</summary>
public static class Pitch
{
    public static int Parse(string name)
    {
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: {name}"),
        };
        // Tracks where the octave starts: 1 after a plain letter, 2 after an accidental.
        var index = 1;
        if (index < name.Length && name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (index < name.Length && name[index] == 'b')
        {
            semitone--;
            index++;
        }
        // The rest must be a whole number, so a missing octave or a second accidental throws
        // FormatException.
        var octave = int.Parse(name[index..], System.Globalization.CultureInfo.InvariantCulture);
        // "Bb3" gives (3 + 1) * 12 + 10 = 58. A flat or sharp may cross the octave: "Cb4" is 59.
        return (octave + 1) * 12 + semitone;
    }
}
