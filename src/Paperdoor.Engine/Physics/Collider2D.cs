using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Physics;

/// <summary>
/// A 2D area on an object: it receives the pointer and takes part in trigger contacts. Two colliders
/// report contacts only when at least one is a trigger, at least one is a body, and each one's
/// <see cref="ContactMask"/> holds the other's <see cref="Layer"/>; so decorations never touch by accident.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset;

    /// <summary>A trigger reports overlaps with bodies.</summary>
    public bool IsTrigger;

    /// <summary>A body is what triggers notice (a moving item, a dragged object).</summary>
    public bool IsBody;

    /// <summary>The collider's layer, 0 to 31.</summary>
    public int Layer;

    /// <summary>The layers this collider may touch.</summary>
    public int ContactMask = -1;

    /// <summary>Whether taps and drags can land on this collider.</summary>
    public bool ReceivesPointer = true;

    [NotCopied] internal int ContactId = -1;
    [NotCopied] internal bool Registered;

    /// <summary>Whether a world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => GetWorldShape().Contains(worldPoint);

    /// <summary>Whether the two colliders' shapes overlap now (whether or not they may report contacts).</summary>
    public bool Overlaps(Collider2D other)
    {
        var mine = GetWorldShape();
        var theirs = other.GetWorldShape();
        return mine.Overlaps(theirs);
    }

    /// <summary>The draw order the pointer compares: that of the sprite renderer on the same object, else 0.</summary>
    public int PointerOrder => Object.GetComponent<SpriteRenderer>()?.DrawOrder ?? 0;

    internal bool CanTouch(Collider2D other) =>
        (IsTrigger || other.IsTrigger) && (IsBody || other.IsBody) && Object != other.Object
        && (ContactMask & LayerBit(other.Layer)) != 0 && (other.ContactMask & LayerBit(Layer)) != 0;

    internal abstract WorldShape GetWorldShape();

    protected internal override void OnEnable() => World.Triggers.Register(this);

    protected internal override void OnDisable() => World.Triggers.Unregister(this);

    private static int LayerBit(int layer) => (uint)layer < 32u ? 1 << layer : 0;

    /// <summary>The length of the object's world x and y axes (its scale in world units).</summary>
    private protected void WorldAxes(out Vector2 center, out Vector2 axisX, out Vector2 axisY, out float scaleX, out float scaleY)
    {
        var m = Transform.WorldMatrix;
        center = Vector2.Transform(Offset, m);
        axisX = new Vector2(m.M11, m.M12);
        axisY = new Vector2(m.M21, m.M22);
        scaleX = axisX.Length();
        scaleY = axisY.Length();
        axisX = scaleX > 0f ? axisX / scaleX : Vector2.UnitX;
        axisY = scaleY > 0f ? axisY / scaleY : Vector2.UnitY;
    }
}
