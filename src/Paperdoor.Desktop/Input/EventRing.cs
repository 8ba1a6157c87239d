namespace Paperdoor.Desktop.Input;

/// <summary>A fixed-size first-in first-out queue that never allocates after it is made; when full, the
/// newest items are dropped (a frame never brings that many presses).</summary>
public sealed class EventRing<T> where T : struct
{
    private readonly T[] _items;
    private int _first, _count;

    public EventRing(int capacity) => _items = new T[capacity];

    public int Count => _count;

    public bool Add(in T item)
    {
        if (_count == _items.Length)
            return false;
        _items[(_first + _count) % _items.Length] = item;
        _count++;
        return true;
    }

    public bool TryTake(out T item)
    {
        if (_count == 0)
        {
            item = default;
            return false;
        }
        item = _items[_first];
        _first = (_first + 1) % _items.Length;
        _count--;
        return true;
    }

    public void Clear() => (_first, _count) = (0, 0);
}
