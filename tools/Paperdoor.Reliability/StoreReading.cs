using Paperdoor.Engine.Services.Preferences;

namespace Paperdoor.Reliability;

/// <summary>The stored progress as the game's next start will read it (the file, else its backup), read without
/// touching the files: the highest unlocked level, or why the store cannot be read.</summary>
public readonly record struct StoreReading(int Level, bool Readable, bool Exists, string? Problem)
{
    public static StoreReading Of(string preferencesFile)
    {
        var main = TryRead(preferencesFile, out var mainProblem);
        if (main is { } level)
            return new(level, true, true, null);
        var backup = TryRead(preferencesFile + ".bak", out var backupProblem);
        if (backup is { } kept)
            return new(kept, true, true, null);
        var exists = File.Exists(preferencesFile) || File.Exists(preferencesFile + ".bak");
        // nothing stored yet is a first run, readable as such
        return exists ? new(0, false, true, mainProblem ?? backupProblem) : new(1, true, false, null);
    }

    private static int? TryRead(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
            return null;
        try
        {
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            PreferencesFileFormat.Read(File.ReadAllBytes(path), values);
            return values.TryGetValue("MinUnLockLevel", out var v) && v.IsInt ? v.Int : 1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            problem = $"{Path.GetFileName(path)}: {e.Message}";
            return null;
        }
    }
}
