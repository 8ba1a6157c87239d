using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// Notes in the play state that the stocking was put in place and that the fire went out, for a later
/// level to rebuild. Each flag is set as soon as its own condition holds and is never cleared here.
/// </summary>
public class ChristmasRecord : Component
{
    public bool HasDetected;
    [Required] public DragableItem Sock = null!;
    [Required] public SceneObject Fire = null!;

    protected override void OnUpdate()
    {
        if (HasDetected || Core.Game.instance is not { } play)
            return;
        var sockReady = Sock.DragComplete;
        if (sockReady)
            play.IsSockReady = true;
        var fireOut = !Fire.ActiveInHierarchy;
        if (fireOut)
            play.IsFireReady = true;
        if (sockReady && fireOut)
            HasDetected = true;
    }
}
