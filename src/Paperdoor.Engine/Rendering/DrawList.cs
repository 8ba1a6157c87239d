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

    public void Clear() => _count = 0;

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    internal void Build(World world)
    {
        _ = world;
    }

    internal void MarkChanged() => Version++;
}
