using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.Animation;

/// <summary>
/// An authored controller: its states (each with a clip or none), the entry state, and the transitions
/// that trigger names fire. Shared by every object that uses it; run-time state lives in
/// <see cref="AnimationController"/>.
/// </summary>
public sealed class AnimationControllerAsset : Asset
{
    private readonly AnimationState[] _states;
    private readonly AnimationTransition[] _transitions;
    private readonly AnimationClip[] _clips;

    public AnimationControllerAsset(string name, IReadOnlyList<AnimationState> states, string entryState,
        IReadOnlyList<AnimationTransition> transitions, IReadOnlyList<AnimationClip> clips, string? sourceFile = null)
        : base(name)
    {
        if (states.Count == 0)
            throw new ArgumentException("A controller needs at least one state.", nameof(states));
        _states = new AnimationState[states.Count];
        for (var i = 0; i < _states.Length; i++)
        {
            _states[i] = states[i];
            _states[i].Index = i;
        }
        Entry = FindState(entryState) ?? throw new ArgumentException($"The entry state '{entryState}' is not a state.", nameof(entryState));
        foreach (var state in _states)
        {
            if (state.ExitToName is { } exit)
                state.ExitTo = FindState(exit) ?? throw new ArgumentException($"State '{state.Name}' exits to '{exit}', which is not a state.", nameof(states));
        }
        _transitions = [.. transitions];
        _clips = [.. clips];
        for (var i = 0; i < _clips.Length; i++)
            _clips[i].Index = i;
        foreach (var state in _states)
        {
            if (state.Clip is { } clip && Array.IndexOf(_clips, clip) < 0)
                throw new ArgumentException($"State '{state.Name}' plays a clip '{clip.Name}' that is not among the controller's clips.", nameof(states));
        }
        SourceFile = sourceFile;
    }

    public IReadOnlyList<AnimationState> States => _states;

    public AnimationState Entry { get; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The document it was read from, if any.</summary>
    public string? SourceFile { get; }

    public AnimationState? FindState(string name)
    {
        foreach (var state in _states)
            if (state.Name == name)
                return state;
        return null;
    }

    /// <summary>The first transition, in the order written, that the trigger fires from this state.</summary>
    public AnimationTransition? FindTransition(string trigger, AnimationState? current)
    {
        foreach (var t in _transitions)
            if (t.Trigger == trigger && (t.From is null || t.From == current))
                return t;
        return null;
    }

    /// <summary>Resolves the sprite names of sprite tracks; throws naming file and JSON path for a name the lookup does not know.</summary>
    public void BindSprites(Func<string, Sprite?> lookup)
    {
        foreach (var clip in _clips)
        {
            foreach (var track in clip.Tracks)
            {
                for (var i = 0; i < track.SpriteNames.Count; i++)
                {
                    var sprite = lookup(track.SpriteNames[i]);
                    if (sprite is null)
                    {
                        var at = i < track.SpriteJsonPaths.Count ? track.SpriteJsonPaths[i] : "$";
                        throw new AnimationFormatException(SourceFile ?? Name, at, $"no sprite named '{track.SpriteNames[i]}'");
                    }
                    track.SetSprite(i, sprite);
                }
            }
        }
    }
}
