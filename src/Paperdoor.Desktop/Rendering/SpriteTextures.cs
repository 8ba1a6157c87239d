using Raylib_cs;

namespace Paperdoor.Desktop.Rendering;

/// <summary>The textures made for one sprite, a handful of size steps at most. Times of use are the cache's
/// clock (milliseconds).</summary>
internal sealed class SpriteTextures
{
    private readonly List<Slot> _slots = new(2);
    private readonly HashSet<int> _requested = new();
    // steps asked for ahead of drawing (at the picture's scale); such a texture that is never drawn at its own
    // size goes soon, once the sprite is drawn with another
    private readonly HashSet<int> _ahead = new();
    private readonly Action<Texture2D> _unload;

    public SpriteTextures(Action<Texture2D>? unload = null) => _unload = unload ?? Raylib.UnloadTexture;

    public bool Failed { get; set; }

    /// <summary>Kept while not drawn (a level that can come next); other sprites' textures go when unused.</summary>
    public bool Pinned { get; set; }

    /// <summary>Released by its owner: what is still being read for it is not wanted.</summary>
    public bool Released
    {
        get => _released;
        set
        {
            _released = value;
            if (value)
            {
                _requested.Clear();
                _ahead.Clear();
            }
        }
    }

    private bool _released;

    public bool Has(int step)
    {
        foreach (var s in _slots)
            if (s.Step == step)
                return true;
        return false;
    }

    /// <summary>True the first time a step is asked for; <paramref name="ahead"/> when it is not drawn yet.</summary>
    public bool MarkRequested(int step, bool ahead = false)
    {
        if (!_requested.Add(step))
            return false;
        if (ahead)
            _ahead.Add(step);
        return true;
    }

    public bool HasAny => _slots.Count > 0;

    /// <summary>Adds a texture; the bytes of one it replaced, or 0.</summary>
    public long Add(int step, Texture2D texture, long frame)
    {
        _requested.Remove(step);
        bool drawn = !_ahead.Remove(step);
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Step != step)
                continue;
            long replaced = BytesOf(_slots[i].Texture);
            _unload(_slots[i].Texture);
            _slots[i] = new Slot(step, texture, frame, drawn || _slots[i].Drawn);
            return replaced;
        }
        _slots.Add(new Slot(step, texture, frame, drawn));
        return 0;
    }

    private static long BytesOf(Texture2D texture) => (long)texture.Width * texture.Height * 4;

    public bool TryGetExact(int step, long frame, out Texture2D texture)
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Step != step)
                continue;
            _slots[i] = _slots[i] with { LastUsed = frame, Drawn = true };
            texture = _slots[i].Texture;
            return true;
        }
        texture = default;
        return false;
    }

    /// <summary>The nearest larger texture, else the largest smaller one.</summary>
    public bool TryGetClosest(int step, long frame, out Texture2D texture)
    {
        int best = -1;
        for (int i = 0; i < _slots.Count; i++)
        {
            if (best < 0)
            {
                best = i;
                continue;
            }
            int s = _slots[i].Step, b = _slots[best].Step;
            bool better = s >= step ? b < step || s < b : b < step && s > b;
            if (better)
                best = i;
        }
        if (best < 0)
        {
            texture = default;
            return false;
        }
        _slots[best] = _slots[best] with { LastUsed = frame };
        texture = _slots[best].Texture;
        return true;
    }

    /// <summary>Unloads the textures of other sizes last used before <paramref name="otherSizesBefore"/> (before
    /// <paramref name="standInsBefore"/> for one made ahead and never drawn at its own size), and the last one too
    /// when it was last used before <paramref name="allBefore"/> and the sprite is not pinned.</summary>
    public (int Count, long Bytes) Evict(long otherSizesBefore, long standInsBefore, long allBefore)
    {
        if (_slots.Count == 0)
            return (0, 0);
        var (count, bytes) = _slots.Count > 1 ? EvictOlderThan(otherSizesBefore, standInsBefore) : (0, 0L);
        if (Pinned || _slots[0].LastUsed >= allBefore || _slots.Count > 1)
            return (count, bytes);
        var (all, allBytes) = UnloadAll();
        return (count + all, bytes + allBytes);
    }

    /// <summary>Unloads textures last used before a time (a stand-in never drawn at its size: before another),
    /// always keeping the most recently used one.</summary>
    public (int Count, long Bytes) EvictOlderThan(long frame, long standInsBefore = long.MinValue)
    {
        if (_slots.Count < 2)
            return (0, 0);
        int newest = 0;
        for (int i = 1; i < _slots.Count; i++)
            if (_slots[i].LastUsed > _slots[newest].LastUsed)
                newest = i;
        int removed = 0;
        long bytes = 0;
        for (int i = _slots.Count - 1; i >= 0; i--)
        {
            if (i == newest || _slots[i].LastUsed >= (_slots[i].Drawn ? frame : Math.Max(frame, standInsBefore)))
                continue;
            bytes += BytesOf(_slots[i].Texture);
            _unload(_slots[i].Texture);
            _slots.RemoveAt(i);
            if (i < newest)
                newest--;
            removed++;
        }
        return (removed, bytes);
    }

    /// <summary>Unloads every texture; how many and their bytes. Requests in flight stay marked, so their
    /// results are still taken.</summary>
    public (int Count, long Bytes) UnloadAll()
    {
        long bytes = 0;
        foreach (var s in _slots)
        {
            bytes += BytesOf(s.Texture);
            _unload(s.Texture);
        }
        int count = _slots.Count;
        _slots.Clear();
        return (count, bytes);
    }

    private readonly record struct Slot(int Step, Texture2D Texture, long LastUsed, bool Drawn);
}
