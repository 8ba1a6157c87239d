using System.Numerics;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tweening;

/// <summary>
/// Runs the world's tweens once per frame, after routines and before animation. Tween records are
/// pooled: a steady number of running tweens allocates nothing per frame. A tween ends exactly at
/// its target in the frame its time runs out, then calls its completion callback; a tween whose
/// object was destroyed ends silently.
/// </summary>
public sealed class TweenRunner
{
    // a run of float frame steps can fall a hair short of the duration it should reach
    private const double TimeTolerance = 1e-6;

    private readonly World _world;
    private readonly List<TweenState> _running = new();
    private readonly Stack<TweenState> _pool = new();
    private bool _updating;

    internal TweenRunner(World world) => _world = world;

    /// <summary>Number of tweens that have not ended yet (killed ones count until the next update).</summary>
    public int RunningCount => _running.Count;

    /// <summary>Starts moving a transform's world (or local) position to <paramref name="end"/> over <paramref name="seconds"/>.</summary>
    public Tween Move(Transform target, Vector3 end, float seconds, bool local = false, TweenAxes axes = TweenAxes.All)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Object.World != _world)
            throw new InvalidOperationException($"'{target.Object.Name}' is not in this world and cannot be tweened.");
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A tween takes a finite, non-negative time, got {seconds}.");
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(end.Z))
            throw new ArgumentException($"A tween target must be finite, got {end}.", nameof(end));

        var state = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        state.Alive = true;
        state.Target = target;
        state.End = end;
        state.Local = local;
        state.Axes = axes;
        state.Duration = seconds;
        _running.Add(state);
        return new Tween(state);
    }

    /// <summary>Ends every tween of this transform where it stands, without callbacks.</summary>
    public void Kill(Transform target)
    {
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].Target == target)
                _running[i].Alive = false;
    }

    internal void Update(float delta)
    {
        _updating = true;
        var count = _running.Count;
        var write = 0;
        var next = 0;
        try
        {
            while (next < count)
            {
                var state = _running[next++];
                if (!Advance(state, delta))
                {
                    _running[write++] = state;
                    continue;
                }
                var callback = state.Alive ? state.Completed : null;
                Release(state);
                callback?.Invoke();
            }
        }
        finally
        {
            // keep tweens not reached (a callback threw) and tweens started by callbacks
            for (var i = next; i < _running.Count; i++)
                _running[write++] = _running[i];
            _running.RemoveRange(write, _running.Count - write);
            _updating = false;
        }
    }

    /// <summary>Ends every tween silently (scene change).</summary>
    internal void Clear()
    {
        if (_updating)
        {
            foreach (var state in _running)
                state.Alive = false;
            return;
        }
        foreach (var state in _running)
            Release(state);
        _running.Clear();
    }

    /// <summary>Moves one tween a frame on; true when it has ended (reached, killed or orphaned).</summary>
    private static bool Advance(TweenState state, float delta)
    {
        if (!state.Alive || state.Target.Object.IsDestroyed)
        {
            state.Alive = false;
            return true;
        }
        double step = delta;
        if (!state.Started)
        {
            if (state.Delay > 0)
            {
                state.Delay -= step;
                if (state.Delay > TimeTolerance)
                    return false;
                step = Math.Max(0, -state.Delay);
                state.Delay = 0;
            }
            state.Start = Read(state);
            state.Started = true;
        }
        state.Elapsed += step;
        var done = state.Elapsed >= state.Duration - TimeTolerance;
        if (done)
        {
            Write(state, state.End);
            return true;
        }
        var eased = Easing.Evaluate(state.Ease, (float)(state.Elapsed / state.Duration));
        Write(state, Vector3.Lerp(state.Start, state.End, eased));
        return false;
    }

    private static Vector3 Read(TweenState state) => state.Local ? state.Target.LocalPosition : state.Target.Position;

    private static void Write(TweenState state, Vector3 value)
    {
        var transform = state.Target;
        var current = Read(state);
        var next = state.Axes switch
        {
            TweenAxes.X => current with { X = value.X },
            TweenAxes.Y => current with { Y = value.Y },
            _ => value,
        };
        if (state.Local)
            transform.LocalPosition = next;
        else
            transform.Position = next;
    }

    private void Release(TweenState state)
    {
        state.Reset();
        _pool.Push(state);
    }
}
