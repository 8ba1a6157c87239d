namespace Paperdoor.Engine.Tweening;

/// <summary>The curve a tween follows from its start (0) to its target (1).</summary>
public enum Ease
{
    Linear,
    OutExpo,
    InOutExpo,
}
