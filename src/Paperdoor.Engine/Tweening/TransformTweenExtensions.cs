using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tweening;

/// <summary>Move tweens started from a transform, run by its world's <see cref="TweenRunner"/>.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float seconds) =>
        RunnerOf(transform).Move(transform, target, seconds);

    /// <summary>Moves only the world x to <paramref name="x"/>.</summary>
    public static Tween MoveX(this Transform transform, float x, float seconds) =>
        RunnerOf(transform).Move(transform, new Vector3(x, 0f, 0f), seconds, axes: TweenAxes.X);

    /// <summary>Moves only the world y to <paramref name="y"/>.</summary>
    public static Tween MoveY(this Transform transform, float y, float seconds) =>
        RunnerOf(transform).Move(transform, new Vector3(0f, y, 0f), seconds, axes: TweenAxes.Y);

    /// <summary>Moves the local position (relative to the parent) to <paramref name="target"/>.</summary>
    public static Tween MoveLocal(this Transform transform, Vector3 target, float seconds) =>
        RunnerOf(transform).Move(transform, target, seconds, local: true);

    public static Tween MoveLocalX(this Transform transform, float x, float seconds) =>
        RunnerOf(transform).Move(transform, new Vector3(x, 0f, 0f), seconds, local: true, axes: TweenAxes.X);

    public static Tween MoveLocalY(this Transform transform, float y, float seconds) =>
        RunnerOf(transform).Move(transform, new Vector3(0f, y, 0f), seconds, local: true, axes: TweenAxes.Y);

    /// <summary>Ends every tween of this transform where it stands, without callbacks.</summary>
    public static void KillTweens(this Transform transform) => transform.Object.World?.Tweens.Kill(transform);

    private static TweenRunner RunnerOf(Transform transform) =>
        (transform.Object.World ?? throw new InvalidOperationException($"'{transform.Object.Name}' is not in a world and cannot be tweened.")).Tweens;
}
