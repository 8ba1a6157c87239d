/*
 * Drives routines written as enumerators, and delayed calls of methods by name, timed by the
 * world's frame count and game time. Start runs a routine to its first yield at once; Advance
 * stores what it waits for, and RunResumePhase or RunEndOfFramePhase advances it again when that
 * wait is over. Stopping only marks a routine as done, and Compact drops done routines at the end
 * of a phase, so that the index loops keep their positions. Delayed calls sit in a sorted list of
 * their own, which RunResumePhase works off after the routines.
 */
using System.Collections;

namespace Paperdoor.Engine.Scene;

/// <summary>Runs the world's frame-spanning routines and delayed invocations.</summary>
internal sealed class RoutineScheduler
{
    // Game times compare with a little slack so that six frames of 1/60 s make exactly 0.1 s.
    private const double TimeSlack = 1e-6;

    private readonly World _world;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Sorted by Due, then by Sequence, so the next call to run is at index 0.
    /// </summary>
    private readonly List<DelayedCall> _calls = new();
    private bool _compactRoutines;
    private int _callSequence;

    public RoutineScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            // Done routines stay in the list until the next Compact, so the list's own count could
            // be too high.
            var n = 0;
            foreach (var r in _routines)
                if (!r.IsDone)
                    n++;
            return n;
        }
    }

    public Routine Start(Component owner, IEnumerator enumerator, string? name)
    {
        var routine = new Routine(owner, enumerator, name);
        if (!owner.Object.ActiveInHierarchy || owner.State.Destroyed)
        {
            // an inactive object runs no routines; the request is dropped, as deactivation would have stopped it
            _world.Services.Log.Warn($"Routine '{name ?? "?"}' not started: '{owner.Object.Name}' is inactive.");
            // The caller gets a routine that is already done, so another routine that yields it
            // goes on at its next check instead of waiting forever.
            routine.IsDone = true;
            return routine;
        }
        // Added before its first segment runs, so that a stop request made inside that segment
        // finds it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => Finish(routine);

    public void StopByName(Component owner, string name)
    {
        // Finish only sets flags and leaves the list alone, so it may be called inside the
        // foreach.
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name)
                Finish(r);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner)
                Finish(r);
    }

    public void Invoke(Component owner, string method, float delay)
    {
        // A negative delay counts as zero.
        var call = new DelayedCall(owner, method, _world.Time.TimeAsDouble + Math.Max(0f, delay), _callSequence++);
        // keep sorted by due time, then by order of request
        var index = _calls.Count;
        // With calls due at 1 and 2, a new one due at 1 moves ahead of the 2 but stays behind the
        // older 1, whose Sequence is lower.
        while (index > 0 && Compare(_calls[index - 1], call) > 0)
            index--;
        _calls.Insert(index, call);
    }

    public bool IsInvoking(Component owner, string method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Method == method)
                return true;
        return false;
    }

    public void CancelInvoke(Component owner, string? method)
    {
        // Goes backwards so that RemoveAt does not shift entries still to be checked. A null
        // method matches all of the owner's calls.
        for (var i = _calls.Count - 1; i >= 0; i--)
            if (_calls[i].Owner == owner && (method is null || _calls[i].Method == method))
                _calls.RemoveAt(i);
    }

    /// <summary>The destroyed component's routines and delayed calls end.</summary>
    public void OnDestroyed(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>Resumes routines whose wait ended, then runs due delayed invocations.</summary>
    public void RunResumePhase()
    {
        var frame = _world.Time.FrameCount;
        var now = _world.Time.TimeAsDouble;
        // Routines started during the loop lie beyond this count; Start has already run their
        // first segment.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
                continue;
            // NextFrame and Seconds both need a later frame, so a wait of 0 seconds still takes
            // one. A nested routine sits behind its parent in the list, so when it ends in this
            // loop the parent has already been passed and goes on in the next resume phase.
            // EndOfFrame falls to the default and is left to RunEndOfFramePhase.
            var ready = r.Wait switch
            {
                RoutineWait.NextFrame => frame >= r.ReadyFrame,
                RoutineWait.Seconds => frame >= r.ReadyFrame && now + TimeSlack >= r.WakeTime,
                RoutineWait.Routine => r.Awaited!.IsDone,
                _ => false,
            };
            if (ready)
                Advance(r);
        }

        while (_calls.Count > 0 && now + TimeSlack >= _calls[0].Due)
        {
            var call = _calls[0];
            // Removed before the call, because the method may itself change the list through
            // Invoke or CancelInvoke.
            _calls.RemoveAt(0);
            // Being inactive does not hold a call back; only a destroyed owner does.
            if (call.Owner.State.Destroyed)
                continue;
            ComponentTypeInfo.Of(call.Owner.GetType()).TryCall(call.Owner, call.Method, null);
        }
        Compact();
    }

    public void RunEndOfFramePhase()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // A routine that yields another end-of-frame wait here has had its turn and resumes in
            // the next such phase.
            if (!r.IsDone && r.Wait == RoutineWait.EndOfFrame)
                Advance(r);
        }
        Compact();
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Enumerator.MoveNext();
        }
        catch
        {
            // Marked as done so that no later phase resumes a routine that threw; the exception
            // still reaches the caller.
            Finish(routine);
            throw;
        }
        // Without this check, a routine that stops itself and then yields an enumerator would
        // still start it.
        if (routine.IsDone)
            return; // stopped from inside its own segment
        if (!more)
        {
            Finish(routine);
            return;
        }
        switch (routine.Enumerator.Current)
        {
            case null:
                routine.Wait = RoutineWait.NextFrame;
                routine.ReadyFrame = _world.Time.FrameCount + 1;
                break;
            case WaitForSeconds w:
                routine.Wait = RoutineWait.Seconds;
                routine.ReadyFrame = _world.Time.FrameCount + 1;
                routine.WakeTime = _world.Time.TimeAsDouble + w.Seconds;
                break;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                break;
            case Routine other:
                routine.Wait = RoutineWait.Routine;
                routine.Awaited = other;
                break;
            case IEnumerator nested:
                routine.Wait = RoutineWait.Routine;
                // The nested enumerator becomes a routine of the same owner, so StopAll ends both.
                // Its first segment has run by the time Start returns, and the parent waits until
                // it is done.
                routine.Awaited = Start(routine.Owner, nested, null);
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                routine.ReadyFrame = _world.Time.FrameCount + 1;
                _world.Services.Log.Warn($"Routine '{routine.Name}' of {routine.Owner} yielded {routine.Enumerator.Current.GetType().Name}; treated as one frame.");
                break;
        }
    }

    private void Finish(Routine routine)
    {
        if (routine.IsDone)
            return;
        routine.IsDone = true;
        _compactRoutines = true;
    }

    private void Compact()
    {
        if (!_compactRoutines)
            return;
        _compactRoutines = false;
        _routines.RemoveAll(static r => r.IsDone);
    }

    private static int Compare(DelayedCall a, DelayedCall b)
    {
        var byTime = a.Due.CompareTo(b.Due);
        return byTime != 0 ? byTime : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// Keeps the method's name only; it is looked up on the owner's type when the call is due.
    /// </summary>
    private readonly record struct DelayedCall(Component Owner, string Method, double Due, int Sequence);
}
