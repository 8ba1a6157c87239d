namespace Paperdoor.Engine.Services.Headless;

/// <summary>Preferences in memory. <see cref="Committed"/> holds what the last commit wrote, so tests can
/// tell what a killed process would have kept.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public MemoryPreferences() { }

    /// <summary>Starts from what an earlier run committed (a restart).</summary>
    public MemoryPreferences(IReadOnlyDictionary<string, object> committed)
    {
        foreach (var (k, v) in committed)
        {
            _values[k] = v;
            Committed[k] = v;
        }
    }

    public Dictionary<string, object> Committed { get; } = new(StringComparer.Ordinal);

    public int CommitCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Commit()
    {
        CommitCount++;
        Committed.Clear();
        foreach (var (k, v) in _values)
            Committed[k] = v;
    }
}
