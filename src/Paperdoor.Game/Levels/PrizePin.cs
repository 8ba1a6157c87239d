using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tweening;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>A prize-wheel pin: resting in the first window wins the paper, in the second loses the level.</summary>
public class PrizePin : RotateSwitcher
{
    private const string WinSound = "PrizeWin";
    private const float PaperDropY = -2f;

    [Required] public AnimationController SonLose = null!;
    [Required] public SceneObject Paper = null!;

    // the pin freezes whatever Repeatable says, and no parent switcher is tapped
    public override void CompleteFunction()
    {
        IsRotatable = false;
        Services.Audio.PlaySound(WinSound);
        Paper.SetActive(true);
        Paper.Transform.MoveY(PaperDropY, 1f).SetEase(Ease.OutExpo);
    }

    // the loss does not wait for the animation
    public override void CompleteFunction2()
    {
        IsRotatable = false;
        SonLose.SetTrigger(AnimationWatch.AnimationTrigger);
        EventManager.FireLevelFailEvent();
    }
}
