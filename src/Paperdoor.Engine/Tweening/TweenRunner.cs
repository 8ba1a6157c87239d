using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tweening;

/// <summary>Runs the world's tweens once per frame.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Update(float delta)
    {
        _ = _world;
        _ = delta;
    }

    /// <summary>Ends every tween silently (scene change).</summary>
    internal void Clear()
    {
    }
}
