namespace Paperdoor.SoundSynth.Music;

/// <summary>A note of a line, in beats from the start of the loop; a rest has no pitch.</summary>
public readonly record struct MelodyNote(double Beat, double Beats, int? Midi);
