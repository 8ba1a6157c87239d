using System.Collections;

namespace Paperdoor.Game.UI;

/// <summary>The last requests made of the UI manager ("show:MenuForm", "unlock:2"), for the flow's observers.
/// Bounded: a long run keeps the most recent ones only, so the log never grows with the time played.</summary>
public sealed class RecentRequests : IReadOnlyList<string>
{
    public const int Capacity = 256;

    private readonly List<string> _entries = new(Capacity);

    /// <summary>Requests made since the start (or the last <see cref="Clear"/>), kept or not.</summary>
    public long Total { get; private set; }

    public int Count => _entries.Count;

    public string this[int index] => _entries[index];

    public void Add(string request)
    {
        if (_entries.Count == Capacity)
            _entries.RemoveRange(0, Capacity / 2);
        _entries.Add(request);
        Total++;
    }

    public void Clear()
    {
        _entries.Clear();
        Total = 0;
    }

    /// <summary>The requests made after the first <paramref name="total"/> ones, as far as they are still kept.</summary>
    public List<string> Since(long total)
    {
        var fresh = (int)Math.Min(Total - total, _entries.Count);
        return fresh <= 0 ? [] : _entries.GetRange(_entries.Count - fresh, fresh);
    }

    public IEnumerator<string> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
