using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Input;

/// <summary>Turns the host's pointer samples into pointer events on UI elements and world colliders.</summary>
public sealed class PointerInput
{
    private readonly World _world;

    internal PointerInput(World world) => _world = world;

    /// <summary>Dispatches the pointer samples queued since the last frame.</summary>
    internal void DispatchPending()
    {
        _ = _world;
    }
}
