namespace Paperdoor.Engine.Animation;

/// <summary>A state of a controller: the clip it plays when entered (none: it holds the pose), and
/// optionally the state to go to when a clip that plays once reaches its end.</summary>
public sealed class AnimationState
{
    public AnimationState(string name, AnimationClip? clip, string? exitTo)
    {
        Name = name;
        Clip = clip;
        ExitToName = exitTo;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public string? ExitToName { get; }

    public AnimationState? ExitTo { get; internal set; }

    internal int Index { get; set; }

    public override string ToString() => Name;
}
