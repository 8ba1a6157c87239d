namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// The pixel sizes sprites are rasterized at: scales on a ladder of about 9% steps, rounded up, so a
/// sprite drawn at any size gets a texture at least as large as shown (crisp) without one texture per frame
/// of a scale animation.
/// </summary>
public static class RasterSize
{
    private const float StepsPerDoubling = 8f;
    public const int MaxSide = 4096;

    /// <summary>The ladder step of a scale (picture pixels per reference pixel of the sprite).</summary>
    public static int StepOf(float scale) =>
        (int)MathF.Ceiling(MathF.Log2(MathF.Max(scale, 1f / 64f)) * StepsPerDoubling - 1e-3f);

    public static float ScaleOf(int step) => MathF.Pow(2f, step / StepsPerDoubling);

    public static int Side(float referenceSide, int step) =>
        Math.Clamp((int)MathF.Ceiling(referenceSide * ScaleOf(step) - 1e-3f), 1, MaxSide);
}
