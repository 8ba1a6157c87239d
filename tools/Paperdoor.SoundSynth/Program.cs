/*
 * Renders the sounds in the catalog to WAV files and prints a table of their levels. Arguments are
 * checked first, with exit code 2 for a bad call; then each chosen recipe is rendered, mastered,
 * written and measured, in catalog order.
 */
using System.Globalization;
using Paperdoor.SoundSynth;
using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Output;

// Usage: dotnet run --project tools/Paperdoor.SoundSynth -- <output folder> [sound name ...]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Paperdoor.SoundSynth <output folder> [sound name ...]");
    return 2;
}

var folder = args[0];
// Names are case-sensitive, and repeating one has no effect.
var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
Directory.CreateDirectory(folder);
// Checking the names up front means a typo stops the run before a sound is written.
var unknown = only.Where(name => SoundCatalog.All.All(r => r.Name != name)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown sound: {string.Join(", ", unknown)}");
    return 2;
}

var invariant = CultureInfo.InvariantCulture;
Console.WriteLine($"{"sound",-12} {"seconds",8} {"peak dB",8} {"rms dB",8} {"loud dB",8}");
foreach (var recipe in SoundCatalog.All)
{
    // An empty set selects the whole catalog.
    if (only.Count > 0 && !only.Contains(recipe.Name))
        continue;
    var samples = recipe.Render();
    samples = recipe.IsLoop ? Mastering.FinishLoop(samples) : Mastering.FinishEffect(samples);
    WaveFile.Write(Path.Combine(folder, recipe.Name + ".wav"), samples);
    // Levels are measured after mastering; the column widths match the header's.
    Console.WriteLine(string.Format(invariant, "{0,-12} {1,8:F2} {2,8:F1} {3,8:F1} {4,8:F1}",
        recipe.Name,
        samples.Length / (double)Signal.SampleRate,
        Signal.GainToDb(Signal.Peak(samples)),
        Signal.GainToDb(Signal.Rms(samples)),
        Loudness.GatedDb(samples)));
}
return 0;
