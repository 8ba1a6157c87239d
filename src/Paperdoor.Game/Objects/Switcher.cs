/*
 * Takes a tap in OnSwitchClick, which stores a slot in KeyIndex and calls PlaceObject; that raises
 * StartPlace at once or after an animation. OnUpdate then shows the placed object, runs the slot's
 * side effects and counts it, and at KeyNumber calls SwitchSelf, which raises StartSwitch in the
 * same way and leads to Open or Close. Both waits share AnimationStart and AnimateObjectName,
 * which AnimationEndFunction resets. A placement or flip can pass on to another switcher and to
 * the block and danger flags of a PickUpItem.
 */
using System.Collections;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Objects;

/// <summary>
/// A receptacle and toggle: taps place keys (or nothing) into it; after <see cref="KeyNumber"/>
/// placements it flips between open and closed. Placement and flip are deferred to the next
/// per-frame step, so a flip without animation happens in the step of the completing placement.
/// </summary>
public class Switcher : Component
{
    public SceneObject?[] PlaceObjects = [];
    public SceneObject? OpenObject;
    public SceneObject? CloseObject;
    [SoundName]
    public string OpenSoundName = AnimationWatch.NoSound;
    [SoundName]
    public string CloseSoundName = AnimationWatch.NoSound;
    public bool Switchable = true;
    public bool IsOpen;
    public bool NeedKey;
    /// <summary>
    /// Compared after the counter's increment, so it has to be at least 1. With 2, the first
    /// placement leaves the counter at 1 and the second flips the switcher.
    /// </summary>
    public int KeyNumber = 1;
    /// <summary>
    /// A key's position here is its slot in the per-key arrays: the name at index 2 uses entry 2 of
    /// PlaceObjects, OpenAnimators, PlaceSoundName and the other Place arrays.
    /// </summary>
    public List<string> KeyName = new();
    public bool HasPlaceAnimation;
    public AnimationController?[] OpenAnimators = [];
    public bool HasSwitchAnimation;
    [RequiredWhen(nameof(HasSwitchAnimation))] public AnimationController? SwitchAnimator;
    // a switcher that is not switchable yet can show why: a tap with one of its keys chosen (or any
    // tap, without keys) plays these with the block trigger, and the item stays chosen
    public bool HasRefuseAnimation;
    [RequiredWhen(nameof(HasRefuseAnimation))] public AnimationController?[] RefuseAnimators = [];

    private bool AnimationStart;
    private string AnimateObjectName = AnimationWatch.NoObject;

    [RequiredWhen(nameof(EnableSubSwitch), nameof(ClickSubSwitch), nameof(SwitchSubSwitch))] public Switcher? SubSwitcher;
    public bool EnableSubSwitch;
    public bool ClickSubSwitch;
    public bool SwitchSubSwitch;
    public bool SwitchBlock;
    [RequiredWhen(nameof(SwitchBlock))] public PickUpItem? BlockItem;
    public bool SwitchDangerous;
    [RequiredWhen(nameof(SwitchDangerous))] public PickUpItem? DangerousItem;
    public bool HasPlaceKeyResult;
    // a place plays no sound for "" (or a missing entry); "empty" there would be looked up as a name
    [SoundName(Silence = "")]
    public string?[] PlaceSoundName = [];
    public SceneObject?[] PlaceCloseObjects = [];
    public bool[] PlaceEnableSubSwitchers = [];
    public bool[] PlaceSwitchSubSwitchers = [];
    public bool[] PlaceClickSubSwitchers = [];
    public Switcher?[] PlaceSubSwitchers = [];
    public bool[] PlaceSwitchBlock = [];
    public bool[] PlaceSwitchDangerous = [];
    public PickUpItem?[] PlacePickUpItems = [];

    /// <summary>
    /// IsOpen as it was at creation. A switcher created open therefore takes taps only while open,
    /// and its first flip closes it.
    /// </summary>
    private bool StartState;
    private int KeyCounter;
    /// <summary>
    /// Slot of the placement under way, set by the tap and read again when OnUpdate carries the
    /// placement out.
    /// </summary>
    private int KeyIndex;
    private bool StartPlace;
    private bool StartSwitch;

    protected override void OnCreate()
    {
        StartState = IsOpen;
    }

    protected override void OnEnable()
    {
        EventManager.AnimationEnd += AnimationEndFunction;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= AnimationEndFunction;
    }

    protected override void OnUpdate()
    {
        if (StartPlace)
        {
            // Cleared before the work below, so a placement requested during those calls is kept
            // for the next step.
            StartPlace = false;
            KeyCounter++;
            KeyedEntries.At(PlaceObjects, KeyIndex)?.SetActive(true);
            PlaceSwitchFunction();
            if (KeyCounter == KeyNumber)
            {
                // Counting starts afresh, so a switcher brought back to its start state needs the
                // full KeyNumber again.
                KeyCounter = 0;
                SwitchSelf();
            }
        }
        if (StartSwitch)
        {
            StartSwitch = false;
            OppositeChange();
        }
    }

    public virtual void OnSwitchClick()
    {
        if (!Switchable)
        {
            Refuse();
            return;
        }
        // only a switcher in its start state takes taps
        if (IsOpen != StartState)
            return;
        if (!NeedKey)
        {
            // Without keys each placement uses slot 0, however many are needed for the flip.
            KeyIndex = 0;
            PlaceObject();
            return;
        }
        var chosen = Core.Game.instance?.CurrentItemData;
        if (chosen is null)
            return;
        // IndexOf gives the first match, so a name listed twice uses its first slot. An unlisted
        // item gives -1 and is not used up, because the success event below is not fired.
        var index = KeyName.IndexOf(chosen.Name);
        if (index < 0)
            return;
        KeyIndex = index;
        PlaceObject();
        // Fired at the tap, before the placed object is shown or a place animation has ended.
        EventManager.FireItemUseSuccessEvent();
    }

    private void Refuse()
    {
        // A switcher that has left its start state gives no refusal, just as a switchable one
        // ignores the tap there.
        if (!HasRefuseAnimation || IsOpen != StartState)
            return;
        if (NeedKey)
        {
            var chosen = Core.Game.instance?.CurrentItemData;
            if (chosen is null || !KeyName.Contains(chosen.Name))
                return;
        }
        foreach (var animator in RefuseAnimators)
            animator?.SetTrigger(AnimationWatch.BlockTrigger);
    }

    public void PlaceObject()
    {
        // A slot without an animator is placed without one: with a single entry in OpenAnimators,
        // slot 1 gives null and goes straight to StartPlace.
        var animator = HasPlaceAnimation ? KeyedEntries.At(OpenAnimators, KeyIndex) : null;
        if (animator is null)
        {
            StartPlace = true;
            return;
        }
        // Flag and name are set before the trigger and the routine, because the routine stops
        // waiting on a false flag and the end event is matched by this name.
        AnimationStart = true;
        AnimateObjectName = animator.Object.Name;
        animator.SetTrigger(AnimationWatch.AnimationTrigger);
        StartRoutine(nameof(CheckPlaceAnimationState));
    }

    public void PlaceSwitchFunction()
    {
        if (!HasPlaceKeyResult)
            return;
        var k = KeyIndex;
        // here the empty string means no sound, not "empty"
        var sound = KeyedEntries.At(PlaceSoundName, k);
        if (!string.IsNullOrEmpty(sound))
            Services.Audio.PlaySound(sound);
        KeyedEntries.At(PlaceCloseObjects, k)?.SetActive(false);
        var sub = KeyedEntries.At(PlaceSubSwitchers, k);
        if (sub is not null)
        {
            // Enabling comes first, since the OnSwitchClick below is refused while Switchable is
            // false.
            if (KeyedEntries.FlagAt(PlaceEnableSubSwitchers, k))
                sub.Switchable = true;
            if (KeyedEntries.FlagAt(PlaceSwitchSubSwitchers, k))
                sub.SwitchSelf();
            if (KeyedEntries.FlagAt(PlaceClickSubSwitchers, k))
                sub.OnSwitchClick();
        }
        var item = KeyedEntries.At(PlacePickUpItems, k);
        if (item is not null)
        {
            // Placement only clears these flags, so it can release an item but not block it again.
            // Once both are false, a tap on the item reaches its pickup branch.
            if (KeyedEntries.FlagAt(PlaceSwitchBlock, k))
                item.IsBlock = false;
            if (KeyedEntries.FlagAt(PlaceSwitchDangerous, k))
                item.IsDangerous = false;
        }
    }

    /// <summary>Flips the switcher whatever <see cref="Switchable"/> and the start state say.</summary>
    public void SwitchSelf()
    {
        if (!HasSwitchAnimation)
        {
            // A flag, not a count: two requests before the next OnUpdate make one flip. Deferring
            // it also keeps switchers that flip each other from calling in a circle.
            StartSwitch = true;
            return;
        }
        AnimationStart = true;
        AnimateObjectName = SwitchAnimator!.Object.Name;
        SwitchAnimator.SetTrigger(AnimationWatch.AnimationTrigger);
        StartRoutine(nameof(CheckSwitchAnimationState));
    }

    public void OppositeChange()
    {
        // The direction is read when the flip happens, not when it was requested.
        if (IsOpen)
        {
            PlayCloseSound();
            Close();
        }
        else
        {
            PlayOpenSound();
            Open();
        }
    }

    public void Open()
    {
        IsOpen = true;
        CloseObject?.SetActive(false);
        OpenObject?.SetActive(true);
        // Enabled before the tap below, which would otherwise be refused.
        if (EnableSubSwitch)
            SubSwitcher!.Switchable = true;
        if (ClickSubSwitch)
            SubSwitcher!.OnSwitchClick();
        if (SwitchSubSwitch)
            SubSwitcher!.SwitchSelf();
        if (SwitchBlock)
            BlockItem!.IsBlock = false;
        if (SwitchDangerous)
            DangerousItem!.IsDangerous = false;
    }

    // closing never taps the sub-switcher
    public void Close()
    {
        IsOpen = false;
        OpenObject?.SetActive(false);
        CloseObject?.SetActive(true);
        // The sub-switcher is locked here and can still flip below, because SwitchSelf does not
        // look at Switchable.
        if (EnableSubSwitch)
            SubSwitcher!.Switchable = false;
        if (SwitchSubSwitch)
            SubSwitcher!.SwitchSelf();
        if (SwitchBlock)
            BlockItem!.IsBlock = true;
        if (SwitchDangerous)
            DangerousItem!.IsDangerous = true;
    }

    public void AnimationEndFunction(string objectName)
    {
        if (objectName != AnimateObjectName)
            return;
        AnimationStart = false;
        // Forgetting the name makes later ends of the same animator pass unnoticed until a new
        // wait begins.
        AnimateObjectName = AnimationWatch.NoObject;
    }

    public IEnumerator CheckPlaceAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        // Only raises the flag, so animated and plain placements both go through OnUpdate.
        StartPlace = true;
        StopAllRoutines();
    }

    public IEnumerator CheckSwitchAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        StartSwitch = true;
        // Ends any other wait on this switcher too, since place and switch routines watch the same
        // flag.
        StopAllRoutines();
    }

    public void SetSwitchable(bool switchable) => Switchable = switchable;

    public void PlayOpenSound()
    {
        if (OpenSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(OpenSoundName);
    }

    public void PlayCloseSound()
    {
        if (CloseSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(CloseSoundName);
    }
}
