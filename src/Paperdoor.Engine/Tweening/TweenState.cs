using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tweening;

/// <summary>The pooled run-time record of one move tween. <see cref="Generation"/> changes every time the
/// record is reused, so a stale <see cref="Tween"/> handle no longer reaches it.</summary>
internal sealed class TweenState
{
    public int Generation;
    public bool Alive;
    public Transform Target = null!;
    public Vector3 End;
    public Vector3 Start;
    public bool Started;
    public bool Local;
    public TweenAxes Axes;
    public Ease Ease;
    public double Duration;
    public double Delay;
    public double Elapsed;
    public Action? Completed;

    public void Reset()
    {
        Generation++;
        Alive = false;
        Target = null!;
        Completed = null;
        Started = false;
        Elapsed = 0;
        Delay = 0;
        Ease = Ease.Linear;
    }
}
