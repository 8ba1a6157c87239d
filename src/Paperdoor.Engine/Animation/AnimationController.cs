using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>Plays the clips of a controller asset on its object and children; states change on triggers.</summary>
public sealed class AnimationController : Component
{
    /// <summary>Sets a trigger: the transition it names starts (setting it again restarts the clip).</summary>
    public void SetTrigger(string trigger)
    {
        _ = trigger;
    }

    /// <summary>Returns every animated property to its value before the first play, and the entry state.</summary>
    public void ResetToInitialState()
    {
    }
}
