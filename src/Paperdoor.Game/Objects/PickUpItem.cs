/*
 * Sorts a tap by role, danger first, then block, then pickup, and either acts at once or triggers
 * an animation and waits for it. The wait is shared by the roles: the tap sets AnimationStart and
 * the animated object's name, OnAnimationEnd clears the flag when that name is reported, and a
 * polling routine then does what the role calls for. Both pickup paths end in Collect.
 */
using System.Collections;
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Objects;

/// <summary>
/// A tappable item of the level in one of three roles: dangerous (fails the level), blocked
/// (only plays a refusal) or collectable (goes into the inventory through ItemPickSuccess).
/// </summary>
public class PickUpItem : Component, IPointerTapHandler
{
    public bool Pickupable = true;
    public bool IsBlock;
    public bool IsDangerous;
    public bool IsRepeatable;

    [NotCopied]
    public ItemData m_ItemData = null!;

    public bool HasBlockAnimation;
    public AnimationController? BlockAnimator;
    public bool HasDangerousAnimation;
    public AnimationController? DangerousAnimator;
    public bool HasPickupAnimation;
    [RequiredWhen(nameof(HasPickupAnimation))] public AnimationController? PickupAnimator;

    [Editable, SoundName]
    private string PickupSoundName = AnimationWatch.NoSound;

    [Editable]
    private bool AnimationStart;

    private string AnimationObjectName = "";
    private Vector3 StartPosition;

    protected override void OnCreate()
    {
        // Switcher compares an ItemData's Name with its KeyName entries, so the object's name at
        // creation serves as the key.
        m_ItemData = new ItemData { Name = Object.Name, AttachObject = Object };
        StartPosition = Transform.Position;
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so repeated activation does not add the handler
        // twice.
        EventManager.AnimationEnd += OnAnimationEnd;
        // a re-activated item always reappears where it stood when it was created
        Transform.Position = StartPosition;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= OnAnimationEnd;
    }

    public virtual void OnPointerTap(PointerEvent eventData)
    {
        if (IsDangerous)
        {
            // Without a usable animator the level fails at once. Neither Pickupable nor
            // CanPickItem is asked for this role.
            if (!HasDangerousAnimation || DangerousAnimator is null)
            {
                EventManager.FireLevelFailEvent();
                return;
            }
            // Must be true before the routine starts, or its loop would end at once and fail the
            // level before the animation has played.
            AnimationStart = true;
            DangerousAnimator.SetTrigger(AnimationWatch.FailTrigger);
            AnimationObjectName = DangerousAnimator.Object.Name;
            StartRoutine(nameof(CheckDangerousAnimationState));
            return;
        }

        if (IsBlock)
        {
            if (!HasBlockAnimation || BlockAnimator is null)
                return;
            AnimationStart = true;
            BlockAnimator.SetTrigger(AnimationWatch.BlockTrigger);
            AnimationObjectName = BlockAnimator.Object.Name;
            StartRoutine(nameof(CheckBlockAnimationState));
            return;
        }

        // A missing Game instance also refuses the pickup: the expression is then null, and null
        // differs from true.
        if (!Pickupable || Core.Game.instance?.CanPickItem != true)
            return;
        // cleared before any animation, so taps during the animation are ignored
        if (!IsRepeatable)
            Pickupable = false;
        if (!HasPickupAnimation)
        {
            Collect();
            return;
        }
        AnimationStart = true;
        // PickupAnimator must be set here; unlike the other two roles, this one has no fallback
        // for null.
        PickupAnimator!.SetTrigger(AnimationWatch.AnimationTrigger);
        AnimationObjectName = PickupAnimator.Object.Name;
        StartRoutine(nameof(CheckPickupAnimationState));
    }

    public void SetPickupable(bool pickupable) => Pickupable = pickupable;

    public void SetDangerous(bool dangerous) => IsDangerous = dangerous;

    public void SetBlock(bool block) => IsBlock = block;

    public void PlayPickupSound()
    {
        if (PickupSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(PickupSoundName);
    }

    public void OnAnimationEnd(string objectName)
    {
        // The event carries only a name, so ends reported for other objects are filtered out here.
        if (objectName == AnimationObjectName)
            AnimationStart = false;
    }

    public IEnumerator CheckDangerousAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        EventManager.FireLevelFailEvent();
        // Each tap during the animation starts another routine; the first to finish stops the
        // rest.
        StopAllRoutines();
    }

    public IEnumerator CheckBlockAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        // A block has no follow-up, so the routine only waits until the flag is cleared.
        StopAllRoutines();
    }

    public IEnumerator CheckPickupAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        Collect();
        StopAllRoutines();
    }

    // the object is already inactive (and unsubscribed) when ItemPickSuccess reaches its handlers
    private void Collect()
    {
        PlayPickupSound();
        Object.SetActive(false);
        EventManager.FireItemPickSuccessEvent(m_ItemData);
    }
}
