/*
 * Converts the engine's float colours to raylib's byte colours.
 */
using RColor = Raylib_cs.Color;
using EColor = Paperdoor.Engine.Rendering.Color;

namespace Paperdoor.Desktop.Rendering;

internal static class ColorBytes
{
    public static RColor From(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamped to stay within a byte, then rounded to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
