/*
 * Holds the components that take part in one per-frame pass, sorted by the execution order the
 * world gives their types. Outside a pass, Add and Remove change the list directly. Between
 * BeginIteration and EndIteration, Add appends and Remove only blanks the slot, so the caller can
 * loop by index up to IterationCount while callbacks enable and disable components.
 */
namespace Paperdoor.Engine.Scene;

/// <summary>
/// Components kept in execution order (then in order of enabling). Removal during an iteration
/// leaves a hole that is closed afterwards; additions during an iteration wait for the next one.
/// </summary>
internal sealed class OrderedComponentList
{
    private readonly World _world;
    private readonly List<Component?> _items = new();
    private bool _iterating;
    private bool _holes;

    public OrderedComponentList(World world) => _world = world;

    public int Count => _items.Count;

    public int IterationCount { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        var order = _world.ExecutionOrderOf(c.GetType());
        var index = _items.Count;
        if (!_iterating)
        {
            // Strictly greater keeps equal orders in order of enabling: adding order 0 to 0, 0, 5
            // steps back past the 5 only and inserts at index 2.
            while (index > 0 && _items[index - 1] is { } prev && _world.ExecutionOrderOf(prev.GetType()) > order)
                index--;
        }
        _items.Insert(index, c);
        if (_iterating && index < IterationCount)
            IterationCount++;
    }

    public void Remove(Component c)
    {
        var index = _items.IndexOf(c);
        if (index < 0)
            return;
        if (_iterating)
        {
            // Closing the gap now would shift the later components down, and the running loop
            // would skip one.
            _items[index] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void BeginIteration()
    {
        _iterating = true;
        IterationCount = _items.Count;
    }

    public void EndIteration()
    {
        _iterating = false;
        if (_holes)
        {
            _holes = false;
            _items.RemoveAll(static c => c is null);
        }
        if (_items.Count > IterationCount)
            Resort(); // components added while iterating went to the end
    }

    public void Resort()
    {
        var snapshot = _items.ToArray();
        var orders = new int[snapshot.Length];
        for (var i = 0; i < snapshot.Length; i++)
            orders[i] = snapshot[i] is { } c ? _world.ExecutionOrderOf(c.GetType()) : int.MaxValue;
        var keys = Enumerable.Range(0, snapshot.Length).ToArray();
        // Array.Sort is not stable, so the old index breaks ties; orders 5, 0, 0 give the keys 1,
        // 2, 0.
        Array.Sort(keys, (a, b) => orders[a] != orders[b] ? orders[a].CompareTo(orders[b]) : a.CompareTo(b));
        _items.Clear();
        foreach (var k in keys)
            if (snapshot[k] is not null)
                _items.Add(snapshot[k]);
    }
}
