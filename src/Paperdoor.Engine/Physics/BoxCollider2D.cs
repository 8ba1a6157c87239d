using System.Numerics;

namespace Paperdoor.Engine.Physics;

/// <summary>A rectangle collider; turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size = Vector2.One;

    internal override WorldShape GetWorldShape()
    {
        WorldAxes(out var center, out var axisX, out var axisY, out var scaleX, out var scaleY);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            HalfExtents = new Vector2(MathF.Abs(Size.X) * scaleX * 0.5f, MathF.Abs(Size.Y) * scaleY * 0.5f),
        };
    }
}
