namespace Paperdoor.SoundSynth.Music;

/// <summary>One bar's harmony: the bass root and the voicing the piano plays.</summary>
public sealed record Chord(string Name, int Root, int[] Voicing)
{
    public static Chord Of(string name, string root, params string[] voicing) =>
        new(name, Pitch.Parse(root), voicing.Select(Pitch.Parse).ToArray());
}
