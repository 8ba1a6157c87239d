namespace Paperdoor.Engine.Services;

/// <summary>A persisted store of int32 and string values under case-sensitive keys. A set value is readable at
/// once; <see cref="Commit"/> writes everything set since the last commit.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The stored int, or 0 when the key is absent (or holds a string).</summary>
    int GetInt(string key);

    /// <summary>The stored string, or "" when the key is absent (or holds an int).</summary>
    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    void Commit();
}
