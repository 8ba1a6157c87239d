/*
 * Holds a window size in pixels and reads it from text, leaving the size at its default unless
 * both sides are valid.
 */
using System.Globalization;

namespace Paperdoor.Desktop.CommandLine;

public readonly record struct WindowSize(int Width, int Height)
{
    public const int Minimum = 160;
    public const int Maximum = 16384;

    /// <summary>Reads "WxH" (for example 1280x720).</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        // Refuses text with no separator (-1), no width ("x720") or no height ("1280x").
        if (x <= 0 || x == text.Length - 1)
            return false;
        // NumberStyles.None takes digits only, so signs and spaces fail, as does "1280x720x2".
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return false;
        if (w < Minimum || h < Minimum || w > Maximum || h > Maximum)
            return false;
        size = new WindowSize(w, h);
        return true;
    }
}
