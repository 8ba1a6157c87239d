using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.UI;

/// <summary>Slides in, then plays the tutorial animation from its start; sliding out resets it for the next showing.</summary>
public sealed class TutorialDialog : UIBoxBase
{
    public const string AnimationTrigger = "AnimationTrigger";

    [NotCopied] private AnimationController? animator;

    protected override void OnStart() => animator = GetComponent<AnimationController>();

    public override void ShowEndCallBack()
    {
        interactable = true;
        BringToFront();
        // a slide shorter than a frame can end before the first frame's start step
        animator ??= GetComponent<AnimationController>();
        animator?.SetTrigger(AnimationTrigger);
    }

    public override void HideEndCallBack()
    {
        animator?.ResetToInitialState();
        base.HideEndCallBack();
    }
}
