namespace Paperdoor.Engine.Services.Preferences;

/// <summary>
/// Preferences kept in one file (see <see cref="PreferencesFileFormat"/>). Values live in memory; only
/// <see cref="Commit"/> touches the disk, and it never leaves a half-written file in place of a good one:
/// <list type="number">
/// <item>the file as it stood before this commit is copied to "NAME.bak" (written to "NAME.bak.tmp", flushed, renamed);</item>
/// <item>the new values are written to "NAME.tmp", flushed to the disk, and renamed over the file.</item>
/// </list>
/// A crash at any step leaves either the old or the new file, plus perhaps a temporary file, which is never
/// read and is removed at the next start. A damaged file (or a folder in its place) is renamed aside with a
/// timestamp and reported in one log line; the store then starts from the backup if that is good, else empty.
/// A file that exists but may not be read (permissions, an I/O error) is not damaged: it is left alone, said so
/// in one error line, and the store writes nothing for the rest of the run.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly IPreferencesFileSystem _files;
    private readonly ILog _log;
    private readonly Func<DateTime> _clock;

    // The bytes the main file holds, when known good: they become the backup at the next commit.
    private byte[]? _onDisk;

    // A store file that could not be read (permissions): never written over this run.
    private bool _refusesCommits;

    public FilePreferences(string filePath, ILog log, IPreferencesFileSystem? files = null, Func<DateTime>? clock = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _files = files ?? PhysicalPreferencesFileSystem.Instance;
        _clock = clock ?? (() => DateTime.UtcNow);
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    private string TemporaryPath => FilePath + ".tmp";

    private string BackupTemporaryPath => BackupPath + ".tmp";

    /// <summary>False when a store file could not be read at start: nothing is written this run.</summary>
    public bool Saves => !_refusesCommits;

    /// <summary>Where the values came from at start.</summary>
    public PreferencesSource LoadedFrom { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.IsInt ? v.Int : 0;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && !v.IsInt ? v.Text! : "";

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);

    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Writes every value to the disk. A disk that refuses (full, read-only) is logged and the values
    /// stay in memory for the next commit; the game goes on.</summary>
    public void Commit()
    {
        if (_refusesCommits)
            return;
        var bytes = PreferencesFileFormat.Write(_values);
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                _files.CreateDirectory(folder);

            if (_onDisk is not null)
            {
                _files.WriteDurably(BackupTemporaryPath, _onDisk);
                _files.Replace(BackupTemporaryPath, BackupPath);
            }
            _files.WriteDurably(TemporaryPath, bytes);
            _files.Replace(TemporaryPath, FilePath);
            _onDisk = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences: could not save {FilePath} ({e.Message}); the values are kept in memory");
            TryDelete(TemporaryPath);
            TryDelete(BackupTemporaryPath);
        }
    }

    private void Load()
    {
        // Left by a commit that did not finish: possibly partial, so never read.
        TryDelete(TemporaryPath);
        TryDelete(BackupTemporaryPath);

        var main = Inspect(FilePath);
        var backup = Inspect(BackupPath);

        if (main.Kind == FileState.Unreadable || backup.Kind == FileState.Unreadable)
        {
            // Not damaged: the values are there but we may not read them. Writing would replace them with less.
            var (path, problem) = main.Kind == FileState.Unreadable ? (FilePath, main.Problem) : (BackupPath, backup.Problem);
            _refusesCommits = true;
            // play on with what can be read, in memory only
            LoadedFrom = PreferencesSource.Empty;
            if (main.Kind == FileState.Good)
            {
                Take(main);
                LoadedFrom = PreferencesSource.File;
            }
            else if (backup.Kind == FileState.Good)
            {
                Take(backup);
                LoadedFrom = PreferencesSource.Backup;
            }
            _log.Error($"Preferences: {path} cannot be read ({problem}); it is left as it is and nothing will be saved this run: check the file's owner and permissions");
            return;
        }

        if (main.Kind == FileState.Good)
        {
            Take(main);
            LoadedFrom = PreferencesSource.File;
            return;
        }

        var mainProblem = main.Kind == FileState.Missing ? null : main.Problem;
        if (backup.Kind == FileState.Good)
        {
            Take(backup);
            LoadedFrom = PreferencesSource.Backup;
            if (mainProblem is not null)
                _log.Warn($"Preferences: {FilePath} is damaged ({mainProblem}); set aside as {SetAside(FilePath)}; using the backup {BackupPath}");
            else
                _log.Warn($"Preferences: {FilePath} is missing; using the backup {BackupPath}");
            return;
        }

        LoadedFrom = PreferencesSource.Empty;
        var backupProblem = backup.Kind == FileState.Missing ? null : backup.Problem;
        if (mainProblem is not null)
        {
            var line = $"Preferences: {FilePath} is damaged ({mainProblem}); set aside as {SetAside(FilePath)}";
            if (backupProblem is not null)
                line += $"; the backup is damaged too ({backupProblem}), set aside as {SetAside(BackupPath)}";
            _log.Warn(line + "; starting empty");
        }
        else if (backupProblem is not null)
        {
            _log.Warn($"Preferences: the backup {BackupPath} is damaged ({backupProblem}); set aside as {SetAside(BackupPath)}; starting empty");
        }
    }

    private enum FileState
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }

    private readonly record struct Inspected(FileState Kind, byte[]? Bytes, Dictionary<string, PreferenceValue>? Values, string? Problem);

    /// <summary>What stands at a path: nothing, a good file, a damaged one (set aside later) or one we may not read.</summary>
    private Inspected Inspect(string path)
    {
        if (_files.DirectoryExists(path))
            return new(FileState.Damaged, null, null, "a folder stands where the file should be");
        if (!_files.Exists(path))
            return new(FileState.Missing, null, null, null);
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(FileState.Unreadable, null, null, e.Message);
        }
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            PreferencesFileFormat.Read(bytes, values);
            return new(FileState.Good, bytes, values, null);
        }
        catch (InvalidDataException e)
        {
            return new(FileState.Damaged, null, null, e.Message);
        }
    }

    private void Take(Inspected file)
    {
        _values.Clear();
        if (file.Values is null)
            return;
        foreach (var (key, value) in file.Values)
            _values[key] = value;
        _onDisk = file.Bytes;
    }

    /// <summary>Renames a bad file out of the way so the next commit cannot overwrite the evidence.</summary>
    private string SetAside(string path)
    {
        var stamp = _clock().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; _files.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            _files.Replace(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing (could not rename it: {e.Message})";
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (_files.Exists(path))
                _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Preferences: could not remove {path} ({e.Message})");
        }
    }
}
