using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// From the two layers' spaces to picture pixels. The world camera is orthographic, 10 units tall, centred on
/// <see cref="CameraPosition"/>; the canvas is 1920 x 1080 reference pixels from the top left.
/// </summary>
public struct ViewTransform
{
    public const float WorldUnitsTall = 10f;
    public const float ReferencePixelsPerUnit = Letterbox.ReferenceHeight / WorldUnitsTall;

    public Vector2 CameraPosition;
    public float Scale;

    public ViewTransform(float scale, Vector2 cameraPosition = default)
    {
        Scale = scale;
        CameraPosition = cameraPosition;
    }

    /// <summary>The matrix from a layer's space to picture pixels (y down).</summary>
    public readonly Matrix3x2 LayerToPicture(DrawLayer layer)
    {
        if (layer == DrawLayer.Canvas)
            return Matrix3x2.CreateScale(Scale);
        var k = ReferencePixelsPerUnit * Scale;
        return new Matrix3x2(
            k, 0f,
            0f, -k,
            (Letterbox.ReferenceWidth * 0.5f - CameraPosition.X * ReferencePixelsPerUnit) * Scale,
            (Letterbox.ReferenceHeight * 0.5f + CameraPosition.Y * ReferencePixelsPerUnit) * Scale);
    }
}
