using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;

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

    // optional: tapped for an outcome that is rebuilt, so a switcher that waits for both outcomes
    // counts the ones done the night before instead of waiting for them to be done again
    public Switcher? SockSwitcher;
    public Switcher? FireSwitcher;

    protected override void OnEnable()
    {
        if (Core.Game.instance is not { } play)
            return;
        if (play.IsSockReady)
        {
            Sock.Transform.Position = SockTarget.Position;
            SockSwitcher?.OnSwitchClick();
        }
        if (play.IsFireReady)
        {
            Fire.SetActive(false);
            FireSwitcher?.OnSwitchClick();
        }
        if (play.IsSockReady && play.IsFireReady)
            Paper.SetActive(true);
        play.IsSockReady = false;
        play.IsFireReady = false;
    }
}
