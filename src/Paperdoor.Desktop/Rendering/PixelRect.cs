/*
 * Integer rectangle arithmetic on half-open edges: Right and Bottom lie one past the last pixel,
 * and both the overlap test and the union build on them.
 */
namespace Paperdoor.Desktop.Rendering;

/// <summary>A rectangle of whole pixels, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>
    /// Widened before multiplying, so a large area cannot overflow int.
    /// </summary>
    public long Pixels => Width * (long)Height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(PixelRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>
    /// Bounding box, gaps included: (0,0,2,2) with (5,0,1,1) gives (0,0,6,2). An empty rectangle's
    /// position still stretches it.
    /// </summary>
    public PixelRect Union(PixelRect other)
    {
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }
}
