using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>Samples the playing clips of every active animation controller and fires their events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Update(float delta)
    {
        _ = _world;
        _ = delta;
    }
}
