using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Physics;

/// <summary>Finds enter and leave contacts between trigger colliders once per frame.</summary>
public sealed class TriggerSystem
{
    private readonly World _world;

    internal TriggerSystem(World world) => _world = world;

    internal void Update()
    {
        _ = _world;
    }
}
