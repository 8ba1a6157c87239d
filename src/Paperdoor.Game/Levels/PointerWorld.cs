using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Levels;

/// <summary>Where the finger is in the world, as the drag contraptions follow it.</summary>
internal static class PointerWorld
{
    // the pointer's screen point is taken this far in front of the camera
    private const float Depth = 10f;

    /// <summary>The global pointer position (not the drag event's) turned into a world point.</summary>
    public static Vector3 Point(World world) => Point(world, world.Input.Position);

    /// <summary>A reference screen point turned into a world point at the pointer's depth.</summary>
    public static Vector3 Point(World world, Vector2 screen) =>
        world.MainCamera.ScreenToWorld(new Vector3(screen.X, screen.Y, Depth));
}
