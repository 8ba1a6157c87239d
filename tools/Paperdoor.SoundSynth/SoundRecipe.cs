namespace Paperdoor.SoundSynth;

/// <summary>A named sound and how to make it; loops are levelled without fades.</summary>
public sealed record SoundRecipe(string Name, Func<float[]> Render, bool IsLoop = false);
