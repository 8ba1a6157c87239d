using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>A key-less toggle: a tap flips it out of its start state once.</summary>
public class Opener : Component, IPointerTapHandler
{
    public bool IsOpen;

    /// <summary>Copied from <see cref="IsOpen"/> at creation; an authored value is overwritten.</summary>
    public bool StartState;

    public SceneObject? OpenObject;
    public SceneObject? CloseObject;

    [Editable, SoundName]
    private string OpenSoundName = AnimationWatch.NoSound;

    protected override void OnCreate()
    {
        StartState = IsOpen;
    }

    public void OnPointerTap(PointerEvent eventData)
    {
        // taps count only in the start state, until a level event brings the opener back to it
        if (IsOpen == StartState)
            OpenCloseFunction();
    }

    public virtual void OpenCloseFunction()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        IsOpen = true;
        PlayOpenSound();
        CloseObject?.SetActive(false);
        OpenObject?.SetActive(true);
    }

    public void Close()
    {
        IsOpen = false;
        OpenObject?.SetActive(false);
        CloseObject?.SetActive(true);
    }

    public void PlayOpenSound()
    {
        if (OpenSoundName != AnimationWatch.NoSound)
            Services.Audio.PlaySound(OpenSoundName);
    }
}
