using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Objects;

/// <summary>The animation relay: animation events call it, and it announces start and end on the bus under its object's name.</summary>
public sealed class AnimationObject : Component
{
    public bool IsAnimate;

    public void OnAnimationStart()
    {
        IsAnimate = true;
        EventManager.FireAnimationStartEvent(Object.Name);
    }

    public void OnAnimationEnd()
    {
        IsAnimate = false;
        EventManager.FireAnimationEndEvent(Object.Name);
    }

    public void PlaySound(string soundName)
    {
        if (soundName != "empty")
            Services.Audio.PlaySound(soundName);
    }
}
