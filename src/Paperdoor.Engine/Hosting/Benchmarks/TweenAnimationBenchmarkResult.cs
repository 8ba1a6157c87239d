/*
 * Holds per-frame averages from one run and formats them as a single line. The whole-frame and
 * tween-and-animation figures come from separate passes over different frames, so their difference
 * only approximates the remaining cost.
 */
namespace Paperdoor.Engine.Hosting.Benchmarks;

/// <summary>What <see cref="TweenAnimationBenchmark"/> measured, per frame, over <see cref="Frames"/> steady-state frames.</summary>
public sealed record TweenAnimationBenchmarkResult(
    int Tweens,
    int Clips,
    int Frames,
    double FrameMicroseconds,
    double FrameBytes,
    double TweenAndAnimationMicroseconds,
    double TweenAndAnimationBytes)
{
    public override string ToString() =>
        $"{Tweens} tweens, {Clips} clips, {Frames} frames: " +
        $"whole frame {FrameMicroseconds:F1} us, {FrameBytes:F1} B allocated; " +
        $"tweens + animation {TweenAndAnimationMicroseconds:F1} us, {TweenAndAnimationBytes:F1} B allocated";
}
