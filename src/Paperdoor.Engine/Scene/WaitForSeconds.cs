namespace Paperdoor.Engine.Scene;

/// <summary>Yielded from a routine: resume after this much game time. Immutable, so one instance can be cached and reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        if (!float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A wait must be a finite time.");
        Seconds = seconds;
    }

    public float Seconds { get; }
}
