namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Bounds the bytes of finished pixels waiting for their upload: the workers outrun the uploads, and a
/// full-screen picture is megabytes. One image is always let through, however large, so nothing waits forever.
/// Safe to call from several threads.
/// </summary>
public sealed class PixelBudget
{
    private readonly object _lock = new();
    private readonly long _maxBytes;
    private long _heldBytes;
    private bool _cancelled;

    public PixelBudget(long maxBytes) => _maxBytes = maxBytes;

    public long HeldBytes
    {
        get
        {
            lock (_lock)
                return _heldBytes;
        }
    }

    /// <summary>Takes the bytes when they fit (or nothing is held); false otherwise.</summary>
    public bool TryReserve(long bytes)
    {
        lock (_lock)
            return TryReserveLocked(bytes);
    }

    /// <summary>Waits until the bytes fit; false when the budget was cancelled meanwhile.</summary>
    public bool Reserve(long bytes)
    {
        lock (_lock)
        {
            while (!_cancelled && !TryReserveLocked(bytes))
                Monitor.Wait(_lock);
            return !_cancelled;
        }
    }

    public void Release(long bytes)
    {
        lock (_lock)
        {
            _heldBytes = Math.Max(0, _heldBytes - bytes);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Lets every waiting and later <see cref="Reserve"/> return false (the cache is going away).</summary>
    public void Cancel()
    {
        lock (_lock)
        {
            _cancelled = true;
            Monitor.PulseAll(_lock);
        }
    }

    private bool TryReserveLocked(long bytes)
    {
        if (_heldBytes > 0 && _heldBytes + bytes > _maxBytes)
            return false;
        _heldBytes += bytes;
        return true;
    }
}
