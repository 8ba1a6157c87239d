/*
 * Answers point and overlap tests on a shape already placed in the world. TriggerSystem fills one
 * per candidate collider each pass, then calls Overlaps on the pairs, which picks a test by the
 * two kinds. Edges count as inside, so shapes that just touch overlap.
 */
using System.Numerics;

namespace Paperdoor.Engine.Physics;

/// <summary>A collider's shape in world units: an oriented box or a circle.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector2 Center;
    /// <summary>Unit axes of a box.</summary>
    public Vector2 AxisX;
    public Vector2 AxisY;
    /// <summary>
    /// Measured along AxisX and AxisY from the center, not along the world axes.
    /// </summary>
    public Vector2 HalfExtents;
    public float Radius;

    public readonly bool Contains(Vector2 point)
    {
        var d = point - Center;
        if (Kind == ShapeKind.Circle)
            return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfExtents.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfExtents.Y;
    }

    public readonly bool Overlaps(in WorldShape other)
    {
        if (Kind == ShapeKind.Circle && other.Kind == ShapeKind.Circle)
        {
            var r = Radius + other.Radius;
            return (other.Center - Center).LengthSquared() <= r * r;
        }
        if (Kind == ShapeKind.Box && other.Kind == ShapeKind.Box)
            return BoxesOverlap(this, other);
        return Kind == ShapeKind.Box ? BoxCircleOverlap(this, other) : BoxCircleOverlap(other, this);
    }

    private static bool BoxCircleOverlap(in WorldShape box, in WorldShape circle)
    {
        var d = circle.Center - box.Center;
        // Clamping the center's box coordinates gives the box point nearest the circle. With half
        // extents (1, 1) and a circle of radius 2 at offset (3, 0), that point is (1, 0) and 4 <=
        // 4 is a touch. A center inside the box is its own nearest point.
        var x = Math.Clamp(Vector2.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X);
        var y = Math.Clamp(Vector2.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y);
        var closest = box.Center + box.AxisX * x + box.AxisY * y;
        return (circle.Center - closest).LengthSquared() <= circle.Radius * circle.Radius;
    }

    // separating axes: the two edge directions of each box
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b)
    {
        var distance = MathF.Abs(Vector2.Dot(d, axis));
        // The small slack keeps rounding from parting boxes that share an edge: half widths 1 and
        // 1 with centers 2 apart still touch.
        return distance > Reach(a, axis) + Reach(b, axis) + 1e-5f;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis; a box with half extents (1, 1) turned 45
    /// degrees reaches about 1.414.
    /// </summary>
    private static float Reach(in WorldShape box, Vector2 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector2.Dot(box.AxisX, axis)) + box.HalfExtents.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis));
}
