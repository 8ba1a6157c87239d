/*
 * Turns a scene object's local values into a world pose on demand. The local setters store a value
 * and call MarkDirty, which flags this transform and its whole subtree; the world getters call
 * Refresh, which brings the parent up to date first and then composes the cached fields. The world
 * setters work backwards: they convert the value into the parent's space and assign it through a
 * local setter, where the change is flagged. Code that reads the cached world fields directly has
 * to call Refresh on that transform beforehand.
 */
using System.Numerics;

namespace Paperdoor.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world pose is
/// composed in 2D (rotation about z, scale in x and y; z adds up) and cached until a
/// local value of this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    /// <summary>
    /// Kept as assigned, not wrapped; the public angle getters reduce it to [0, 360).
    /// </summary>
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// A clean transform implies clean ancestors, because MarkDirty reaches every descendant.
    /// Starts true, since the cached fields hold no usable pose before the first Refresh.
    /// </summary>
    private bool _dirty = true;
    private Matrix3x2 _worldMatrix;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _worldScale;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Bumped on every change of the world pose; lets caches know when to refresh.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // The stored value is finite, so an equal one needs no check; NaN compares unequal and
            // goes on to be rejected.
            if (_localPosition == value)
                return;
            RequireFinite(value);
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation in degrees, each axis reported in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Normalize(_localEuler);
        set
        {
            RequireFinite(value);
            // Compares raw degrees: assigning 370 over 10 counts as a change, although both read
            // back as 10.
            if (_localEuler == value)
                return;
            _localEuler = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            RequireFinite(value);
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_worldMatrix.Translation, _worldZ);
        }
        set
        {
            RequireFinite(value);
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            parent.Refresh();
            // Undoes the parent's scale, rotation and translation for x and y, while z only needs
            // the parent's z subtracted. With a parent at (10, 0) turned by 90 degrees, world (10,
            // 1) becomes local (1, 0).
            Matrix3x2.Invert(parent._worldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - parent._worldZ);
        }
    }

    /// <summary>World rotation in degrees, each axis reported in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            Refresh();
            var parentEuler = Parent is null ? Vector3.Zero : Parent.RawWorldEuler();
            return Normalize(new Vector3(parentEuler.X + _localEuler.X, parentEuler.Y + _localEuler.Y, _worldRotation));
        }
        set
        {
            RequireFinite(value);
            var parentEuler = Parent is null ? Vector3.Zero : Parent.RawWorldEuler();
            // Under a parent at 350 degrees, world 10 is stored as -340; LocalEulerAngles then
            // reports 20 and this property 10.
            LocalEulerAngles = value - parentEuler;
        }
    }

    /// <summary>World scale as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    /// <summary>World rotation about z in degrees, unnormalized (for drawing).</summary>
    public float WorldRotationZ
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _worldMatrix;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    internal void MarkDirty()
    {
        _dirty = true;
        // Counts even if the flag was already set, so two changes without a read between them bump
        // it twice.
        Version++;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkDirty();
    }

    internal WorldPose CaptureWorldPose() => new(Position, EulerAngles, LossyScale);

    /// <summary>
    /// Rebuilds the local values against the parent in place at the time of the call. A captured
    /// scale of 2 under a parent scaled by 4 gives a local scale of 0.5.
    /// </summary>
    internal void RestoreWorldPose(WorldPose pose)
    {
        Position = pose.Position;
        EulerAngles = pose.Euler;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(
            SafeDivide(pose.Scale.X, parentScale.X),
            SafeDivide(pose.Scale.Y, parentScale.Y),
            SafeDivide(pose.Scale.Z, parentScale.Z));
    }

    /// <summary>Copies the local values of another transform (used by copies of templates).</summary>
    internal void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly so that one MarkDirty covers all three values.
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// Walks up the chain for x and y, which are not cached; z comes from the cached rotation.
    /// </summary>
    private Vector3 RawWorldEuler()
    {
        Refresh();
        var parentEuler = Parent is null ? Vector3.Zero : Parent.RawWorldEuler();
        return new Vector3(parentEuler.X + _localEuler.X, parentEuler.Y + _localEuler.Y, _worldRotation);
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // Row-vector order: scale applies first, then rotation, then translation. For the same
        // reason the parent's matrix stands on the right below.
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        var parent = Parent;
        if (parent is null)
        {
            _worldMatrix = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localEuler.Z;
            _worldScale = _localScale;
        }
        else
        {
            parent.Refresh();
            _worldMatrix = local * parent._worldMatrix;
            _worldZ = parent._worldZ + _localPosition.Z;
            _worldRotation = parent._worldRotation + _localEuler.Z;
            // Multiplied per component without regard to rotation.
            _worldScale = parent._worldScale * _localScale;
        }
        _dirty = false;
    }

    private static Vector3 Normalize(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input: -90 stays -90 and then becomes 270, while 725
        // becomes 5.
        var r = degrees % 360f;
        if (r < 0f)
            r += 360f;
        // -0.00001 % 360 + 360 rounds to 360 in float
        return r >= 360f ? 0f : r;
    }

    /// <summary>
    /// A zero parent scale keeps the captured value, since dividing would give infinity or NaN,
    /// which RequireFinite rejects.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    private static void RequireFinite(Vector3 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Transform values must be finite, got {v}.");
    }

    internal readonly record struct WorldPose(Vector3 Position, Vector3 Euler, Vector3 Scale);
}
