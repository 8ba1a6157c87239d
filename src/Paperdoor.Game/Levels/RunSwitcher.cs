/*
 * Resolves a single tap into a success or a failure chosen by ResultSuccess. OnPointerTap checks
 * Clickable and hands over to SwitchSelf, which either delivers the outcome at once or triggers an
 * animation and starts a polling routine. That routine waits on AnimationStart, which
 * AnimationEndFunction clears when the event bus reports the end of the object named in
 * AnimateObjectName. Flag and name therefore have to be set together before the wait begins.
 */
using System.Collections;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Levels;

/// <summary>
/// A run button with a prepared outcome: a tap hides the button and either shows the paper or fails
/// the level, each after its animation when there is one. Other components may raise the outcome.
/// </summary>
public class RunSwitcher : Component, IPointerTapHandler
{
    public bool Clickable = true;
    /// <summary>
    /// Read only when the switch runs, so a component such as PrizeStageDrag must set it before the
    /// tap to change the outcome.
    /// </summary>
    public bool ResultSuccess = true;
    [Required] public SceneObject RunButton = null!;
    public SceneObject? Paper;
    public bool HasSuccessAnimation;
    [RequiredWhen(nameof(HasSuccessAnimation))] public AnimationController? SuccessAnimator;
    public bool HasFailAnimation;
    [RequiredWhen(nameof(HasFailAnimation))] public AnimationController? FailAnimator;

    [Editable, SoundName]
    private string ClickSoundName = AnimationWatch.NoSound;

    [Editable]
    private bool AnimationStart;

    private string AnimateObjectName = AnimationWatch.NoObject;

    protected override void OnEnable()
    {
        EventManager.AnimationEnd += AnimationEndFunction;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= AnimationEndFunction;
    }

    public virtual void OnPointerTap(PointerEvent eventData)
    {
        if (!Clickable)
            return;
        PlayPickupSound();
        SwitchSelf();
    }

    /// <summary>
    /// Does not test Clickable itself, so a direct caller runs the outcome even when taps are
    /// refused.
    /// </summary>
    public void SwitchSelf()
    {
        RunButton.SetActive(false);
        Clickable = false;
        if (ResultSuccess)
        {
            if (!HasSuccessAnimation)
            {
                // no level event: the paper is what the player goes on with
                Paper?.SetActive(true);
                return;
            }
            // Flag and name are set before the trigger, so an end announced early still matches
            // and the routine finds the flag already cleared.
            AnimationStart = true;
            AnimateObjectName = SuccessAnimator!.Object.Name;
            SuccessAnimator.SetTrigger(AnimationWatch.SuccessTrigger);
            StartRoutine(nameof(CheckSuccessAnimationState));
            return;
        }
        if (!HasFailAnimation)
        {
            EventManager.FireLevelFailEvent();
            return;
        }
        AnimationStart = true;
        AnimateObjectName = FailAnimator!.Object.Name;
        FailAnimator.SetTrigger(AnimationWatch.FailTrigger);
        StartRoutine(nameof(CheckFailAnimationState));
    }

    public void SetClickable(bool clickable) => Clickable = clickable;

    public void PlayPickupSound()
    {
        if (ClickSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(ClickSoundName);
    }

    /// <summary>
    /// The bus carries the ends of other objects too; only the awaited name ends the wait.
    /// </summary>
    public void AnimationEndFunction(string objectName)
    {
        if (objectName != AnimateObjectName)
            return;
        AnimationStart = false;
        AnimateObjectName = AnimationWatch.NoObject;
    }

    public IEnumerator CheckSuccessAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        Paper?.SetActive(true);
        StopAllRoutines();
    }

    /// <summary>
    /// Polls every 0.1 seconds, so the level fails at the first check after the animation's end,
    /// not in the same instant.
    /// </summary>
    public IEnumerator CheckFailAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        EventManager.FireLevelFailEvent();
        StopAllRoutines();
    }
}
