namespace Paperdoor.Engine.Physics;

/// <summary>A circle collider; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    public float Radius = 0.5f;

    internal override WorldShape GetWorldShape()
    {
        WorldAxes(out var center, out _, out _, out var scaleX, out var scaleY);
        return new WorldShape
        {
            Kind = ShapeKind.Circle,
            Center = center,
            Radius = MathF.Abs(Radius) * MathF.Max(scaleX, scaleY),
        };
    }
}
