using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A small component that notes whether its creation step ran.</summary>
public class Marker : Component
{
    public int Value;
    public bool Created;

    protected internal override void OnCreate() => Created = true;
}
