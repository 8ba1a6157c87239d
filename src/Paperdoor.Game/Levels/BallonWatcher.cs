/*
 * Polls two switchers each update until both read open, then starts a one-second tween and latches
 * itself off through a public flag.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>Once both balloon switchers are open, shows the paper and drops it into place, once.</summary>
public class BallonWatcher : Component
{
    private const float PaperDropLocalY = -3f;

    [Required] public SceneObject Paper = null!;
    [Required] public Switcher RedBallonSwticher = null!;
    [Required] public Switcher YellowBallonSwitcher = null!;
    public bool IsTrigger;

    protected override void OnUpdate()
    {
        if (IsTrigger)
            return;
        // Neither opening is remembered: a switcher that closes again before the other opens does
        // not count.
        if (!RedBallonSwticher.IsOpen || !YellowBallonSwitcher.IsOpen)
            return;
        Paper.SetActive(true);
        Paper.Transform.MoveLocalY(PaperDropLocalY, 1f).SetEase(Ease.Linear);
        // Without this latch, each later update would start another tween.
        IsTrigger = true;
    }
}
