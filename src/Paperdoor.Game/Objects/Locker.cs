/*
 * A tap compares the name of the current inventory item with KeyName: a match fires the item-use
 * event and calls Unlock, and anything else plays the refusal sound. Once IsLock is false, taps do
 * nothing until Lock sets it again. Unlock and Lock swap the two look objects and need no key when
 * called directly.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Objects;

/// <summary>A lock that a key item opens: the item is used up and the closed look gives way to the open one.</summary>
public sealed class Locker : Component, IPointerTapHandler
{
    public string KeyName = "";
    public bool IsLock = true;
    public SceneObject? OpenObject;
    public SceneObject? CloseObject;

    [Editable, SoundName]
    private string OpenSoundName = AnimationWatch.NoSound;

    [Editable, SoundName]
    private string LockSoundName = AnimationWatch.NoSound;

    public void OnPointerTap(PointerEvent eventData)
    {
        if (!IsLock)
            return;
        // A missing game instance or no chosen item both give null, which is refused like a wrong
        // key.
        var chosen = Core.Game.instance?.CurrentItemData;
        if (chosen is null || chosen.Name != KeyName)
        {
            PlayLockSound();
            return;
        }
        EventManager.FireItemUseSuccessEvent();
        Unlock();
    }

    public void Unlock()
    {
        IsLock = false;
        PlayOpenSound();
        CloseObject?.SetActive(false);
        OpenObject?.SetActive(true);
    }

    public void Lock()
    {
        IsLock = true;
        OpenObject?.SetActive(false);
        CloseObject?.SetActive(true);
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
}
