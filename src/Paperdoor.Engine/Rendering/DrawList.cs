using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Rendering;

/// <summary>
/// Everything to draw this frame, back to front: the world's sprites by draw order, then the canvases.
/// Rebuilt every frame into the same storage, so steady frames allocate nothing. <see cref="Version"/>
/// changes only when the list differs from the previous frame's, so a renderer can skip a redraw.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private int _count;
    // the list being built; compared with the current one, then swapped in
    private DrawItem[] _building = new DrawItem[256];
    private int _buildingCount;
    private DrawListBuilder? _builder;

    public int Count => _count;

    /// <summary>Changes whenever this frame's list differs from the previous one.</summary>
    public int Version { get; private set; }

    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
                throw new IndexOutOfRangeException();
            return ref _items[index];
        }
    }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>Empties the current list by hand (the next frame's build replaces it anyway).</summary>
    public void Clear()
    {
        if (_count == 0)
            return;
        _count = 0;
        MarkChanged();
    }

    /// <summary>Appends an item to the current list by hand (the next frame's build replaces it).</summary>
    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
        MarkChanged();
    }

    internal void Build(World world)
    {
        _buildingCount = 0;
        (_builder ??= new DrawListBuilder()).Build(world, this);
        var stale = _buildingCount;
        if (!SameAsCurrent())
        {
            stale = _count;
            (_items, _building) = (_building, _items);
            _count = _buildingCount;
            MarkChanged();
        }
        // the scratch list holds the older of the two lists; drop its references to objects
        Array.Clear(_building, 0, stale);
        _buildingCount = 0;
    }

    internal void AddBuilt(in DrawItem item)
    {
        if (_buildingCount == _building.Length)
            Array.Resize(ref _building, _building.Length * 2);
        _building[_buildingCount++] = item;
    }

    internal void MarkChanged() => Version++;

    private bool SameAsCurrent()
    {
        if (_buildingCount != _count)
            return false;
        for (var i = 0; i < _count; i++)
            if (!DrawItemEquality.Same(_items[i], _building[i]))
                return false;
        return true;
    }
}
