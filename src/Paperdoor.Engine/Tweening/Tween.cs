namespace Paperdoor.Engine.Tweening;

/// <summary>
/// A handle to a running move tween, for setting it up fluently:
/// <c>transform.MoveTo(target, 0.5f).SetEase(Ease.OutExpo).OnComplete(Done)</c>.
/// Once the tween has ended (completed, killed, or its object destroyed) the handle does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True while the tween has not ended.</summary>
    public bool IsActive => Live is not null;

    private TweenState? Live => _state is not null && _state.Generation == _generation && _state.Alive ? _state : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } state)
            state.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds of game time before moving; the start position is taken when the move begins.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } state)
            state.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Called once in the frame the tween reaches its target (not when killed or when its object is destroyed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } state)
            state.Completed = callback;
        return this;
    }

    /// <summary>Ends the tween where it is, without its callback.</summary>
    public void Kill()
    {
        if (Live is { } state)
            state.Alive = false;
    }
}
