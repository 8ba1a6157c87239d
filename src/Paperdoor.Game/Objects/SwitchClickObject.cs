using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>The tappable part of a <see cref="Switcher"/>: forwards each tap to it.</summary>
public class SwitchClickObject : Component, IPointerTapHandler
{
    [Editable]
    private Switcher? ParentSwithcer = null;

    public bool CloseSelf;
    [SoundName]
    public string ClickSoundName = AnimationWatch.NoSound;

    public void OnPointerTap(PointerEvent eventData)
    {
        if (ClickSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(ClickSoundName);
        ParentSwithcer?.OnSwitchClick();
        // whether or not the switcher took the tap
        if (CloseSelf)
            Object.SetActive(false);
    }
}
