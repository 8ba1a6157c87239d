namespace Paperdoor.Game.Objects;

/// <summary>
/// Per-key arrays need not hold an entry for every key: an index past the end, or an unset
/// reference, counts as missing and skips its step; a missing flag counts as false.
/// </summary>
internal static class KeyedEntries
{
    public static T? At<T>(T?[]? entries, int index) where T : class =>
        entries is not null && index >= 0 && index < entries.Length ? entries[index] : null;

    public static bool FlagAt(bool[]? flags, int index) =>
        flags is not null && index >= 0 && index < flags.Length && flags[index];
}
