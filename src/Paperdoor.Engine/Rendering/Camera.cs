using System.Numerics;

namespace Paperdoor.Engine.Rendering;

/// <summary>
/// The main camera: orthographic, looking down +z. Screen positions are reference pixels of the
/// 1920 x 1080 screen with the origin at the bottom left and y up; the host maps window pixels to them.
/// </summary>
public sealed class Camera
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Where the camera stands; objects at z = 0 lie 10 units in front of it.</summary>
    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Aspect => ReferenceWidth / ReferenceHeight;

    /// <summary>World units per reference pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / ReferenceHeight;

    /// <summary>The world point under a screen point, <paramref name="depth"/> units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        var scale = UnitsPerPixel;
        return new Vector3(
            Position.X + (screen.X - ReferenceWidth * 0.5f) * scale,
            Position.Y + (screen.Y - ReferenceHeight * 0.5f) * scale,
            Position.Z + depth);
    }

    public Vector3 ScreenToWorld(Vector3 screenAndDepth) => ScreenToWorld(new Vector2(screenAndDepth.X, screenAndDepth.Y), screenAndDepth.Z);

    /// <summary>The screen point of a world point; z of the result is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var scale = UnitsPerPixel;
        return new Vector3(
            (world.X - Position.X) / scale + ReferenceWidth * 0.5f,
            (world.Y - Position.Y) / scale + ReferenceHeight * 0.5f,
            world.Z - Position.Z);
    }

    /// <summary>Maps world units (y up) to reference pixels (origin top left, y down), for the renderer.</summary>
    public Matrix3x2 WorldToCanvasPixels
    {
        get
        {
            var scale = 1f / UnitsPerPixel;
            return Matrix3x2.CreateTranslation(-Position.X, -Position.Y)
                * Matrix3x2.CreateScale(scale, -scale)
                * Matrix3x2.CreateTranslation(ReferenceWidth * 0.5f, ReferenceHeight * 0.5f);
        }
    }
}
