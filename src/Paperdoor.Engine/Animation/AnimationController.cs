using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>
/// Plays the clips of a controller asset on its object and children; states change on triggers.
/// <list type="bullet">
/// <item>When enabled it enters the asset's entry state; a state with a clip plays it at once (an idle
/// loop), a state without one holds the pose until a trigger fires.</item>
/// <item>A trigger fires the first matching transition from the current state or from any state;
/// setting it again restarts the clip. A trigger no transition takes is dropped.</item>
/// <item>A trigger set while the controller's object is about to become active (a component's enable
/// step on the same activation) is kept and taken right after the controller enters its entry state;
/// on an inactive object or a disabled controller it is dropped.</item>
/// <item>Disabling stops the clip where it is; enabling again starts over from the entry state.</item>
/// <item>Every property any clip animates is recorded the first time a clip plays;
/// <see cref="ResetToInitialState"/> writes those values back.</item>
/// </list>
/// </summary>
public sealed class AnimationController : Component
{
    // float frame steps add up to a hair less than the time they should reach
    internal const double TimeTolerance = 1e-5;

    [NotCopied] private readonly List<string> _pendingTriggers = new();
    [NotCopied] private readonly List<InitialValue> _initialValues = new();
    [NotCopied] private readonly Dictionary<string, AnimationEventTargets> _eventTargets = new();
    [NotCopied] private TrackBinding[]?[] _bindings = [];
    [NotCopied] private AnimationControllerAsset? _boundAsset;
    [NotCopied] private AnimationState? _current;
    [NotCopied] private double _time;
    [NotCopied] private bool _fresh;
    [NotCopied] private bool _playing;
    [NotCopied] private bool _captured;
    [NotCopied] private bool _registered;
    [NotCopied] private int _playId;

    /// <summary>The authored controller; content sets it by name.</summary>
    public AnimationControllerAsset? Controller;

    /// <summary>The state the controller is in; null before it was first enabled.</summary>
    public AnimationState? CurrentState => _current;

    /// <summary>True while the current state's clip runs (a clip played once stops at its end).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Seconds into the current clip (within the cycle for a looping clip).</summary>
    public float StateTime => (float)_time;

    /// <summary>Index in the animation system's list while registered; -1 otherwise.</summary>
    [NotCopied] internal int SystemIndex = -1;

    /// <summary>Sets a trigger: the transition it names starts (setting it again restarts the clip).</summary>
    public void SetTrigger(string trigger)
    {
        if (Controller is null)
            return;
        if (!_registered)
        {
            if (IsBecomingActive())
                _pendingTriggers.Add(trigger);
            return;
        }
        var transition = Controller.FindTransition(trigger, _current);
        if (transition is not null)
            Enter(transition.To);
    }

    /// <summary>Enters a state by name and plays its clip from the start; false when there is no such state
    /// or the controller is not enabled.</summary>
    public bool Play(string stateName)
    {
        var state = Controller?.FindState(stateName);
        if (state is null || !_registered)
            return false;
        Enter(state);
        return true;
    }

    /// <summary>Returns every animated property to its value before the first play, and the entry state.</summary>
    public void ResetToInitialState()
    {
        _playId++;
        _playing = false;
        _pendingTriggers.Clear();
        // restore in reverse so that a property recorded twice ends at its first value
        for (var i = _initialValues.Count - 1; i >= 0; i--)
        {
            var initial = _initialValues[i];
            initial.Restore(initial.Target.GetComponent<IAnimatableVisual>());
        }
        if (Controller is null)
        {
            _current = null;
            return;
        }
        if (_registered)
            Enter(Controller.Entry);
        else
            _current = Controller.Entry;
    }

    protected internal override void OnEnable()
    {
        World.Animations.Register(this);
        _registered = true;
        if (Controller is null)
            return;
        Enter(Controller.Entry);
        if (_pendingTriggers.Count == 0)
            return;
        for (var i = 0; i < _pendingTriggers.Count && _registered; i++)
        {
            var transition = Controller.FindTransition(_pendingTriggers[i], _current);
            if (transition is not null)
                Enter(transition.To);
        }
        _pendingTriggers.Clear();
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        _playing = false;
        _playId++;
        World.Animations.Unregister(this);
    }

    /// <summary>Advances the playing clip by one frame: samples its tracks, then fires the events it crossed.</summary>
    internal void Advance(float delta)
    {
        if (!_playing || _current?.Clip is not { } clip)
            return;
        var id = _playId;
        var from = _time;
        var inclusive = _fresh;
        _fresh = false;
        var to = from + delta;
        var length = (double)clip.Length;

        if (!clip.Loop || length <= 0)
        {
            var finished = to + TimeTolerance >= length;
            if (finished)
                to = length;
            _time = to;
            Sample(clip, (float)to, id);
            if (id != _playId)
                return;
            FireEvents(clip, from, to, inclusive, id);
            if (id != _playId || !finished)
                return;
            _playing = false;
            if (_current.ExitTo is { } next)
                Enter(next);
            return;
        }

        // a looping clip: the pose at the end of the frame, then the events of every cycle part crossed
        var wrapped = to;
        var cycles = 0;
        while (wrapped + TimeTolerance >= length)
        {
            wrapped -= length;
            cycles++;
        }
        wrapped = Math.Max(0, wrapped);
        _time = wrapped;
        Sample(clip, (float)wrapped, id);
        if (id != _playId)
            return;
        // a frame longer than many cycles fires each event at most a few times, not without bound
        cycles = Math.Min(cycles, 4);
        for (var c = 0; c < cycles; c++)
        {
            FireEvents(clip, from, length, inclusive, id);
            if (id != _playId)
                return;
            from = 0;
            inclusive = true;
        }
        FireEvents(clip, from, wrapped, inclusive, id);
    }

    private void Enter(AnimationState state)
    {
        _playId++;
        _current = state;
        _time = 0;
        _fresh = true;
        _playing = state.Clip is not null;
        if (_playing)
            Bind();
    }

    private void Sample(AnimationClip clip, float time, int id)
    {
        var bindings = _bindings[clip.Index]!;
        for (var i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            if (!binding.IsLive)
                continue;
            binding.Apply(time);
            // a track may deactivate the controller's own object
            if (id != _playId)
                return;
        }
    }

    private void FireEvents(AnimationClip clip, double from, double to, bool inclusive, int id)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var t = (double)e.Time;
            var after = inclusive ? t + TimeTolerance >= from : t > from + TimeTolerance;
            if (!after)
                continue;
            if (t > to + TimeTolerance)
                break;
            if (!_eventTargets.TryGetValue(e.FunctionName, out var targets))
            {
                targets = new AnimationEventTargets(e.FunctionName);
                _eventTargets.Add(e.FunctionName, targets);
            }
            targets.Fire(Object, e.Argument);
            // the call may have set a trigger, reset, or deactivated us: the rest belongs to a clip no longer playing
            if (id != _playId)
                return;
        }
    }

    /// <summary>Binds every clip of the asset to this object's tree once, and records the values the clips will change.</summary>
    private void Bind()
    {
        var asset = Controller!;
        if (_boundAsset != asset)
        {
            _boundAsset = asset;
            _bindings = new TrackBinding[]?[asset.Clips.Count];
            for (var c = 0; c < asset.Clips.Count; c++)
            {
                var clip = asset.Clips[c];
                var bindings = new TrackBinding[clip.Tracks.Count];
                for (var i = 0; i < bindings.Length; i++)
                {
                    var track = clip.Tracks[i];
                    var target = track.Path.Length == 0 ? Object : Object.Find(track.Path);
                    bindings[i] = new TrackBinding(track, target);
                }
                _bindings[c] = bindings;
            }
        }
        if (_captured)
            return;
        _captured = true;
        foreach (var bindings in _bindings)
        {
            foreach (var binding in bindings!)
            {
                if (binding.Target is not { } target || IsRecorded(target, binding.Track.Property))
                    continue;
                _initialValues.Add(InitialValue.Capture(target, binding.Track.Property, binding.Visual));
            }
        }
    }

    private bool IsRecorded(SceneObject target, AnimatedProperty property)
    {
        foreach (var v in _initialValues)
            if (v.Target == target && v.Property == property)
                return true;
        return false;
    }

    /// <summary>True when the object and its ancestors are all active in a world but this controller's enable step has not run yet.</summary>
    private bool IsBecomingActive()
    {
        if (!Enabled || Object.World is null || State.Destroyed)
            return false;
        for (var o = Object; o is not null; o = o.Parent)
            if (!o.ActiveSelf || o.IsDestroyed)
                return false;
        return true;
    }
}
