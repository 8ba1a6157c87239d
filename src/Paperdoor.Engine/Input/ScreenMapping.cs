using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.Input;

/// <summary>
/// The letterbox: the 1920 x 1080 reference screen scaled to fit the window, centred, with bars on the
/// long side. Maps window pixels (origin top left, y down) to reference pixels (origin bottom left, y up).
/// </summary>
public readonly record struct ScreenMapping
{
    public ScreenMapping(float windowWidth, float windowHeight)
    {
        if (!(windowWidth > 0f) || !(windowHeight > 0f))
            throw new ArgumentOutOfRangeException(nameof(windowWidth), $"Window size must be positive, got {windowWidth} x {windowHeight}.");
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Scale = MathF.Min(windowWidth / Camera.ReferenceWidth, windowHeight / Camera.ReferenceHeight);
        OffsetX = (windowWidth - Camera.ReferenceWidth * Scale) * 0.5f;
        OffsetY = (windowHeight - Camera.ReferenceHeight * Scale) * 0.5f;
    }

    public static ScreenMapping Reference => new(Camera.ReferenceWidth, Camera.ReferenceHeight);

    public float WindowWidth { get; }

    public float WindowHeight { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>Width of the left bar in window pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Height of the top bar in window pixels.</summary>
    public float OffsetY { get; }

    public Vector2 WindowToReference(Vector2 window) => new(
        (window.X - OffsetX) / Scale,
        Camera.ReferenceHeight - (window.Y - OffsetY) / Scale);

    public Vector2 ReferenceToWindow(Vector2 reference) => new(
        reference.X * Scale + OffsetX,
        (Camera.ReferenceHeight - reference.Y) * Scale + OffsetY);
}
