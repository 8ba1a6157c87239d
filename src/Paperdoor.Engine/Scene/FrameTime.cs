namespace Paperdoor.Engine.Scene;

/// <summary>Game time of the running world, advanced once per frame by the host's clock.</summary>
public sealed class FrameTime
{
    /// <summary>Game seconds since the world started, as a float for components.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Seconds the current frame advanced game time by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of the current frame, 1 for the first stepped frame.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f)
            throw new ArgumentOutOfRangeException(nameof(delta), $"A frame must advance time by a finite, non-negative amount, got {delta}.");
        DeltaTime = delta;
        TimeAsDouble += delta;
        FrameCount++;
    }
}
