using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Levels;

/// <summary>
/// Rebuilds, when its level is created, what an earlier level run noted: the stocking hung, the fire
/// out, and with both the paper shown. It clears both notes, so a retry starts from the template.
/// </summary>
public class Level22Record : Component
{
    [Required] public SceneObject Sock = null!;
    [Required] public SceneObject Paper = null!;
    [Required] public SceneObject Fire = null!;
    [Required] public Transform SockTarget = null!;

    protected override void OnEnable()
    {
        if (Core.Game.instance is not { } play)
            return;
        if (play.IsSockReady)
            Sock.Transform.Position = SockTarget.Position;
        if (play.IsFireReady)
            Fire.SetActive(false);
        if (play.IsSockReady && play.IsFireReady)
            Paper.SetActive(true);
        play.IsSockReady = false;
        play.IsFireReady = false;
    }
}
