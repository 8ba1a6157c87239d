using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

/// <summary>Small builders for contraption fixtures on top of the kit's world.</summary>
internal static class LevelObjects
{
    /// <summary>A bare place (no collider, so it never takes a tap meant for what lies under it).</summary>
    public static Transform Point(this KitFixture kit, string name, float x, float y)
    {
        var obj = kit.Plain(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj.Transform;
    }

    /// <summary>An object whose collider takes part in trigger contacts (as trigger, body or both).</summary>
    public static SceneObject Contact(this KitFixture kit, string name, float x, float y, bool trigger, bool body, float size = 1f)
    {
        var obj = kit.Tappable(name, x, y, size: size);
        var collider = obj.GetComponent<BoxCollider2D>()!;
        collider.IsTrigger = trigger;
        collider.IsBody = body;
        return obj;
    }

    public static SpriteRenderer Sprite(this SceneObject obj, float alpha)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = Color.White.WithAlpha(alpha);
        return renderer;
    }

    public static float X(this SceneObject obj) => obj.Transform.Position.X;

    public static float Y(this SceneObject obj) => obj.Transform.Position.Y;

    public static Vector3 At(this SceneObject obj) => obj.Transform.Position;
}
