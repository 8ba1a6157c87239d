using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A component with methods a button can be bound to.</summary>
public class Bell : Component
{
    public int Rings;

    public void Ring() => Rings++;

    public void RingTimes(int times) => Rings += times;
}
