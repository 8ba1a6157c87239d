using System.Collections;

namespace Paperdoor.Engine.Scene;

/// <summary>A running frame-spanning routine. Yield null to wait one frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame.Instance"/>, another <see cref="Routine"/> or a nested enumerator.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator enumerator, string? name)
    {
        Owner = owner;
        Enumerator = enumerator;
        Name = name;
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Enumerator { get; }

    internal RoutineWait Wait;
    internal int ReadyFrame;
    internal double WakeTime;
    internal Routine? Awaited;
}

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Routine,
}
