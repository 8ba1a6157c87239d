/*
 * Writes one track's value at a given time to the scene object it animates. Apply chooses the
 * write by the track's property: transform and active values go straight to the target, while
 * colour, alpha and sprite go through Visual, which is searched for on first need and kept once
 * found. Position, rotation, scale, colour and alpha are interpolated between keys; active and
 * sprite hold the last key reached.
 */
using System.Numerics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>A track bound to the object it drives under one controller; writes sampled values to it.</summary>
internal sealed class TrackBinding
{
    private IAnimatableVisual? _visual;

    public TrackBinding(AnimationTrack track, SceneObject? target)
    {
        Track = track;
        Target = target;
    }

    public AnimationTrack Track { get; }

    /// <summary>Null when the path names no object; the track then does nothing.</summary>
    public SceneObject? Target { get; }

    public bool IsLive => Target is not null && !Target.IsDestroyed;

    public IAnimatableVisual? Visual
    {
        get
        {
            // the visual may be added after binding; look again until found
            if (_visual is null && Target is not null)
                _visual = Target.GetComponent<IAnimatableVisual>();
            return _visual;
        }
    }

    /// <summary>
    /// Requires a non-null Target, so check IsLive first; a destroyed object also makes IsLive
    /// false.
    /// </summary>
    public void Apply(float time)
    {
        var target = Target!;
        var track = Track;
        switch (track.Property)
        {
            case AnimatedProperty.Position:
                {
                    var v = track.Sample(time);
                    var current = target.Transform.LocalPosition;
                    // With two components the keys carry no z, so the object's current depth is
                    // written back.
                    target.Transform.LocalPosition = new Vector3(v.X, v.Y, track.Components == 3 ? v.Z : current.Z);
                    break;
                }
            case AnimatedProperty.Rotation:
                {
                    var current = target.Transform.LocalEulerAngles;
                    // Only Z is keyed; X and Y keep their current angles.
                    target.Transform.LocalEulerAngles = current with { Z = track.Sample(time).X };
                    break;
                }
            case AnimatedProperty.Scale:
                {
                    var v = track.Sample(time);
                    var current = target.Transform.LocalScale;
                    target.Transform.LocalScale = new Vector3(v.X, v.Y, track.Components == 3 ? v.Z : current.Z);
                    break;
                }
            case AnimatedProperty.Color:
                if (Visual is { } colored)
                {
                    var c = track.Sample(time);
                    colored.Color = new Color(c.X, c.Y, c.Z, c.W);
                }
                break;
            case AnimatedProperty.Alpha:
                // Replaces alpha alone, keeping the current red, green and blue. A colour track on
                // the same visual also writes alpha, so whichever is applied later decides it.
                if (Visual is { } faded)
                    faded.Color = faded.Color.WithAlpha(track.Sample(time).X);
                break;
            case AnimatedProperty.Active:
                // Steps instead of interpolating: with keys 1 at 0 s and 0 at 1 s, time 0.9 still
                // reads 1, where Sample would give 0.1 and deactivate early.
                target.SetActive(track.Values[track.KeyBefore(time)].X >= 0.5f);
                break;
            case AnimatedProperty.Sprite:
                // A key whose sprite is not set leaves the current sprite showing.
                if (Visual is { } drawn && track.SpriteAt(track.KeyBefore(time)) is { } sprite)
                    drawn.Sprite = sprite;
                break;
        }
    }
}
