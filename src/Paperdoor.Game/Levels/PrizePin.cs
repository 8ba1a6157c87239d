using System.Collections;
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

    /// <summary>Off by default: the loss is at once. On, the level fails when the lose animation calls its end.</summary>
    public bool WaitForLoseAnimation;

    private bool AnimationStart;
    private string AnimationObjectName = AnimationWatch.NoObject;

    protected override void OnEnable()
    {
        EventManager.AnimationEnd += OnAnimationEnd;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= OnAnimationEnd;
    }

    // the pin freezes whatever Repeatable says, and no parent switcher is tapped
    public override void CompleteFunction()
    {
        IsRotatable = false;
        Services.Audio.PlaySound(WinSound);
        Paper.SetActive(true);
        Paper.Transform.MoveY(PaperDropY, 1f).SetEase(Ease.OutExpo);
    }

    public override void CompleteFunction2()
    {
        IsRotatable = false;
        SonLose.SetTrigger(AnimationWatch.AnimationTrigger);
        if (!WaitForLoseAnimation)
        {
            EventManager.FireLevelFailEvent();
            return;
        }
        AnimationStart = true;
        AnimationObjectName = SonLose.Object.Name;
        StartRoutine(nameof(CheckLoseAnimationState));
    }

    public void OnAnimationEnd(string objectName)
    {
        if (objectName == AnimationObjectName)
            AnimationStart = false;
    }

    public IEnumerator CheckLoseAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        AnimationObjectName = AnimationWatch.NoObject;
        EventManager.FireLevelFailEvent();
        StopAllRoutines();
    }
}
