namespace Paperdoor.Engine.Scene;

/// <summary>A clock that advances every frame by the same step (1/60 s unless told), for exact headless runs.</summary>
public sealed class FixedStepClock : IFrameClock
{
    public const float DefaultStep = 1f / 60f;

    public FixedStepClock(float step = DefaultStep)
    {
        if (!(step > 0f) || !float.IsFinite(step))
            throw new ArgumentOutOfRangeException(nameof(step), "The step must be a positive, finite number of seconds.");
        Step = step;
    }

    public float Step { get; set; }

    public float NextDelta() => Step;
}
