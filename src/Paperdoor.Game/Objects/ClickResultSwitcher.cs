/*
 * Decides a level from one accepted tap, optionally only with the right item chosen.
 * OnSwitcherClick checks the item and sets KeyIndex, then SwitchSelf locks the switcher and passes
 * or fails the level. When an animation is to play first, a routine polls AnimationStart until
 * AnimationEndFunction clears it, and only then fires the level event. The fail animation is
 * picked by KeyIndex, which ties FailKeyList to FailAnimatorList by position.
 */
using System.Collections;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Objects;

/// <summary>A one-shot tap that decides the level: a pass while <see cref="ResultSuccess"/>, else a fail.</summary>
public class ClickResultSwitcher : Component
{
    public bool Clickable = true;
    public bool ResultSuccess = true;
    public bool NeedKey;
    /// <summary>
    /// Order matters: the position of a key here selects the animator at the same position in
    /// FailAnimatorList.
    /// </summary>
    public List<string> FailKeyList = new();
    public string SuccessKey = "";
    public bool HasSuccessAnimation;
    public AnimationController? SuccessAnimator;
    public bool HasFailAnimation;
    public List<AnimationController?> FailAnimatorList = new();

    [Editable, SoundName]
    private string ClickSoundName = AnimationWatch.NoSound;

    [Editable]
    private bool AnimationStart;

    private string AnimateObjectName = AnimationWatch.NoObject;
    private int KeyIndex;

    protected override void OnEnable()
    {
        EventManager.AnimationEnd += AnimationEndFunction;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= AnimationEndFunction;
    }

    public virtual void OnSwitcherClick()
    {
        if (!Clickable)
            return;
        // the sound comes before the key test, so a refused tap is heard too
        PlayClickSound();
        if (!NeedKey)
        {
            // With no key involved, a fail plays the first animator in the list.
            KeyIndex = 0;
            SwitchSelf();
            return;
        }
        var chosen = Core.Game.instance?.CurrentItemData;
        if (chosen is null)
            return;
        if (ResultSuccess)
        {
            // A wrong item is neither used up nor locks the switcher, so the player can try again
            // with another.
            if (chosen.Name != SuccessKey)
                return;
            EventManager.FireItemUseSuccessEvent();
            SwitchSelf();
            return;
        }
        // With the keys A and B, choosing B gives index 1 and so the second animator. An item not
        // in the list gives -1 and the tap has no further effect.
        var index = FailKeyList.IndexOf(chosen.Name);
        if (index < 0)
            return;
        KeyIndex = index;
        EventManager.FireItemUseSuccessEvent();
        SwitchSelf();
    }

    /// <summary>Decides the level with the current <see cref="KeyIndex"/>, whatever <see cref="Clickable"/> says.</summary>
    public void SwitchSelf()
    {
        Clickable = false;
        if (ResultSuccess)
        {
            if (HasSuccessAnimation)
            {
                AnimationStart = true;
                if (SuccessAnimator is not null)
                {
                    AnimateObjectName = SuccessAnimator.Object.Name;
                    SuccessAnimator.SetTrigger(AnimationWatch.SuccessTrigger);
                    StartRoutine(nameof(CheckSuccessAnimationState));
                    return;
                }
            }
            // Also reached when a success animation is flagged but no animator is set: the level
            // then passes at once.
            EventManager.FireLevelPassEvent();
            return;
        }
        // An index past the end of the animator list fails the level without animation: index 1
        // with a single animator gives 1 < 1, which is false.
        if (HasFailAnimation && KeyIndex < FailAnimatorList.Count)
        {
            var animator = FailAnimatorList[KeyIndex]!;
            AnimationStart = true;
            AnimateObjectName = animator.Object.Name;
            animator.SetTrigger(AnimationWatch.FailTrigger);
            StartRoutine(nameof(CheckFailAnimationState));
            return;
        }
        EventManager.FireLevelFailEvent();
    }

    public void SetClickable(bool clickable) => Clickable = clickable;

    public void PlayClickSound()
    {
        if (ClickSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(ClickSoundName);
    }

    public IEnumerator CheckSuccessAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        EventManager.FireLevelPassEvent();
        StopAllRoutines();
    }

    public IEnumerator CheckFailAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        EventManager.FireLevelFailEvent();
        StopAllRoutines();
    }

    /// <summary>
    /// Only the end of the awaited object clears the flag; the routine sees that at its next check,
    /// up to about 0.1 seconds later.
    /// </summary>
    public void AnimationEndFunction(string objectName)
    {
        if (objectName != AnimateObjectName)
            return;
        AnimationStart = false;
        AnimateObjectName = AnimationWatch.NoObject;
    }
}
