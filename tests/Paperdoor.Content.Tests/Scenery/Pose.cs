using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Content.Tests.Scenery;

/// <summary>What an animation can change on one object of a tree: its local transform, whether it is active,
/// and its sprite and colour. Two poses compare equal when the picture they draw is the same.</summary>
internal sealed record Pose(string Path, Vector3 Position, float Rotation, Vector3 Scale, bool Active, string? Sprite, Color Color)
{
    /// <summary>Every object below the root (the root's own activity is left out: it is what shows and hides the scene).</summary>
    public static List<Pose> Of(SceneObject root)
    {
        var poses = new List<Pose>();
        Add(root, "", poses, isRoot: true);
        return poses;
    }

    private static void Add(SceneObject obj, string path, List<Pose> poses, bool isRoot)
    {
        var t = obj.Transform;
        var renderer = obj.GetComponent<SpriteRenderer>();
        poses.Add(new Pose(path, Round(t.LocalPosition), MathF.Round(t.LocalEulerAngles.Z, 3), Round(t.LocalScale),
            isRoot || obj.ActiveSelf, renderer?.Sprite?.Name, renderer?.Color ?? default));
        foreach (var child in obj.Children)
            Add(child, path.Length == 0 ? child.Name : path + "/" + child.Name, poses, isRoot: false);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
