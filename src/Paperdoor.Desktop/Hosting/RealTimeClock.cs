using System.Diagnostics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Desktop.Hosting;

/// <summary>Game time from the wall clock, each step capped so a stall (a drag of the window) is not a jump.</summary>
public sealed class RealTimeClock : IFrameClock
{
    public const float MaxStep = 0.1f;
    private long _last = Stopwatch.GetTimestamp();

    public float NextDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var dt = (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return Math.Clamp(dt, 0f, MaxStep);
    }
}
