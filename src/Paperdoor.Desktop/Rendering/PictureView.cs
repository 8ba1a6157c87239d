using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Rendering;

/// <summary>From the two layers' spaces to picture pixels: the camera's view of the world and the canvas, both
/// scaled from the 1920 x 1080 reference screen to the picture's size.</summary>
public readonly struct PictureView
{
    public PictureView(Matrix3x2 worldToReference, float scale)
        : this(worldToReference, scale, Vector2.Zero)
    {
    }

    /// <param name="offset">Where the reference origin lands, in target pixels (a banner drawn in its strip).</param>
    public PictureView(Matrix3x2 worldToReference, float scale, Vector2 offset)
    {
        Scale = scale;
        var place = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);
        WorldToPicture = worldToReference * place;
        CanvasToPicture = place;
    }

    /// <summary>Picture pixels per reference pixel.</summary>
    public float Scale { get; }

    public Matrix3x2 WorldToPicture { get; }

    /// <summary>Canvas items arrive in reference pixels, y down.</summary>
    public Matrix3x2 CanvasToPicture { get; }

    public Matrix3x2 LayerToPicture(DrawLayer layer) => layer == DrawLayer.World ? WorldToPicture : CanvasToPicture;
}
