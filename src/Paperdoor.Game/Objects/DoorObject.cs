/*
 * Turns a tap on the door into a locked sound or a passed level, depending on the item currently
 * chosen. DoorClickObject forwards taps to OnDoorClick, which spends the key, opens the door and
 * then either fires the level pass or plays an animation first. In the second case
 * CheckAnimationState polls AnimationStart until OnAnimationEnd, fed by the event bus, clears it.
 */
using System.Collections;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Objects;

/// <summary>The level's exit: opened with the key item, it passes the level (after an optional pass animation).</summary>
public class DoorObject : Component
{
    public bool IsOpen;
    [Required] public SceneObject OpenObject = null!;
    [Required] public SceneObject CloseObject = null!;
    public bool HasPassAnimation;
    public bool AnimationStart;
    [RequiredWhen(nameof(HasPassAnimation))] public AnimationController? PassAnimator;

    private string AnimateObjectName = AnimationWatch.NoObject;

    [Editable]
    private string KeyName = "Paper";

    [Editable, SoundName]
    private string OpenSoundName = "DoorOpen";

    [Editable, SoundName]
    private string LockSoundName = "DoorLock";

    protected override void OnEnable()
    {
        EventManager.AnimationEnd += OnAnimationEnd;
    }

    protected override void OnDisable()
    {
        EventManager.AnimationEnd -= OnAnimationEnd;
    }

    /// <summary>
    /// IsOpen is set before any pass animation starts, so further taps during the wait return here
    /// and cannot use the key or start the routine twice.
    /// </summary>
    public void OnDoorClick()
    {
        if (IsOpen)
            return;
        var chosen = Core.Game.instance?.CurrentItemData;
        // No running game, no chosen item and a wrong item all count as locked; the name must
        // match exactly, including case.
        if (chosen is null || chosen.Name != KeyName)
        {
            PlayLockSound();
            return;
        }
        EventManager.FireItemUseSuccessEvent();
        OpenDoor();
        if (!HasPassAnimation)
        {
            EventManager.FireLevelPassEvent();
            return;
        }
        AnimationStart = true;
        // The relay announces its own object's name, so it must sit on an object named like the
        // animator's for the wait to end.
        AnimateObjectName = PassAnimator!.Object.Name;
        PassAnimator.SetTrigger(AnimationWatch.AnimationTrigger);
        StartRoutine(nameof(CheckAnimationState));
    }

    public void OpenDoor()
    {
        PlayOpenSound();
        IsOpen = true;
        CloseObject.SetActive(false);
        OpenObject.SetActive(true);
    }

    /// <summary>
    /// Clearing IsOpen makes the door answer taps again, and opening it then needs the key item
    /// once more.
    /// </summary>
    public void CloseDoor()
    {
        IsOpen = false;
        OpenObject.SetActive(false);
        CloseObject.SetActive(true);
    }

    public void OnAnimationEnd(string objectName)
    {
        if (objectName != AnimateObjectName)
            return;
        AnimationStart = false;
        AnimateObjectName = AnimationWatch.NoObject;
    }

    public void PlayOpenSound()
    {
        if (OpenSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(OpenSoundName);
    }

    public void PlayLockSound()
    {
        if (LockSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(LockSoundName);
    }

    public IEnumerator CheckAnimationState()
    {
        while (AnimationStart)
            yield return AnimationWatch.Period;
        EventManager.FireLevelPassEvent();
        StopAllRoutines();
    }
}
