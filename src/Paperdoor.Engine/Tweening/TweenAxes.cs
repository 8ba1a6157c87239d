namespace Paperdoor.Engine.Tweening;

/// <summary>Which coordinates of the position a move tween drives; the others are left as they are each frame.</summary>
public enum TweenAxes
{
    All,
    X,
    Y,
}
