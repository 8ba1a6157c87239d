/*
 * Records whether a collider filled a WorldShape's axes and half extents, or its radius.
 */
namespace Paperdoor.Engine.Physics;

internal enum ShapeKind : byte
{
    Box,
    Circle,
}
