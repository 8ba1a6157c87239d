namespace Paperdoor.Engine.Animation;

/// <summary>Keyframed tracks and timed events, played once or looped by a controller state.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEvent> events)
    {
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be finite and not negative.");
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        var sorted = new AnimationEvent[events.Count];
        for (var i = 0; i < sorted.Length; i++)
            sorted[i] = events[i];
        // stable: events at one time fire in the order written
        Events = sorted.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds from start to end; a looping clip wraps here.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>Events ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Place in its controller's clip list; indexes per-controller bindings.</summary>
    internal int Index { get; set; } = -1;
}
