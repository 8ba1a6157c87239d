/*
 * Filled by RandomInputRun as it plays, then printed by the monkey command, which fails if
 * Exceptions or Breaks has an entry.
 */
namespace Paperdoor.Reliability;

/// <summary>What a random-input run found: gestures sent, exceptions, invariant breaks, managed memory.</summary>
public sealed class RandomInputFigures
{
    public long Gestures { get; set; }

    public int LevelsVisited { get; set; }

    public List<string> Exceptions { get; } = new();

    public List<string> Breaks { get; } = new();

    /// <summary>
    /// In bytes, measured after the warm-up and a forced collection, so boxes made on first use do
    /// not show as growth.
    /// </summary>
    public long MemoryAtStart { get; set; }

    public long MemoryAtEnd { get; set; }

    public override string ToString() =>
        $"{Gestures} gestures over {LevelsVisited} level visits, {Exceptions.Count} exceptions, {Breaks.Count} invariant breaks, " +
        $"managed memory {MemoryAtStart / 1024} KiB at start, {MemoryAtEnd / 1024} KiB at end";
}
