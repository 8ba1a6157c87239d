/*
 * Captures one animated property of a scene object and writes it back later. Capture packs
 * transform values and the active flag into a vector, and takes colour and sprite from the visual.
 * Restore switches on the same property and writes only that one, to the visual its caller passes
 * in.
 */
using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>The value an animated property had before its controller first played, for resetting.</summary>
internal readonly struct InitialValue
{
    private readonly Vector4 _value;
    private readonly Color _color;
    private readonly Sprite? _sprite;
    /// <summary>
    /// Tells a captured colour or null sprite from the defaults stored when there was no visual;
    /// without it, Restore would write those defaults to a visual added later.
    /// </summary>
    private readonly bool _hasVisual;

    private InitialValue(SceneObject target, AnimatedProperty property, Vector4 value, Color color, Sprite? sprite, bool hasVisual)
    {
        Target = target;
        Property = property;
        _value = value;
        _color = color;
        _sprite = sprite;
        _hasVisual = hasVisual;
    }

    public SceneObject Target { get; }

    public AnimatedProperty Property { get; }

    public static InitialValue Capture(SceneObject target, AnimatedProperty property, IAnimatableVisual? visual)
    {
        var t = target.Transform;
        var value = property switch
        {
            AnimatedProperty.Position => new Vector4(t.LocalPosition, 0f),
            AnimatedProperty.Rotation => new Vector4(t.LocalEulerAngles, 0f),
            AnimatedProperty.Scale => new Vector4(t.LocalScale, 0f),
            AnimatedProperty.Active => new Vector4(target.ActiveSelf ? 1f : 0f, 0f, 0f, 0f),
            _ => Vector4.Zero,
        };
        return new InitialValue(target, property, value, visual?.Color ?? default, visual?.Sprite, visual is not null);
    }

    public void Restore(IAnimatableVisual? visual)
    {
        // The target can be destroyed between capture and restore; there is then nothing to write
        // to.
        if (Target.IsDestroyed)
            return;
        var t = Target.Transform;
        switch (Property)
        {
            case AnimatedProperty.Position:
                t.LocalPosition = new Vector3(_value.X, _value.Y, _value.Z);
                break;
            case AnimatedProperty.Rotation:
                t.LocalEulerAngles = new Vector3(_value.X, _value.Y, _value.Z);
                break;
            case AnimatedProperty.Scale:
                t.LocalScale = new Vector3(_value.X, _value.Y, _value.Z);
                break;
            case AnimatedProperty.Active:
                // Capture stores exactly 1 or 0, so 0.5 separates the two.
                Target.SetActive(_value.X >= 0.5f);
                break;
            case AnimatedProperty.Color:
                if (_hasVisual && visual is not null)
                    visual.Color = _color;
                break;
            case AnimatedProperty.Alpha:
                // Writes back only the alpha and keeps the current red, green and blue, so
                // restoring an alpha track does not undo a colour set by other means.
                if (_hasVisual && visual is not null)
                    visual.Color = visual.Color.WithAlpha(_color.A);
                break;
            case AnimatedProperty.Sprite:
                // The captured sprite may itself be null, and is then restored as null.
                if (_hasVisual && visual is not null)
                    visual.Sprite = _sprite;
                break;
        }
    }
}
