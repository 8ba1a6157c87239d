using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Platform;

namespace Paperdoor.Desktop.Platform;

/// <summary>The program's log: every line to stderr and, when a file could be opened, to the log file too.</summary>
public sealed class StandardLog : ILog, IDisposable
{
    private readonly TextWriter _error;
    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <param name="previousPath">Where the last run's log is moved before this run's starts, or null to drop it.</param>
    public StandardLog(TextWriter error, string? filePath, string? previousPath = null)
    {
        _error = error;
        if (filePath is null)
            return;
        try
        {
            UserFolders.EnsurePrivateFolder(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            // A fresh file each run and the one run before beside it: two sessions to look at, never growing without end.
            if (previousPath is not null && File.Exists(filePath))
                File.Move(filePath, previousPath, overwrite: true);
            var stream = new FileStream(filePath, UserFolders.PrivateFile(FileMode.Create, FileAccess.Write, FileShare.Read));
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error.WriteLine($"[warn] The log file '{filePath}' could not be opened: {e.Message}");
        }
    }

    public void Info(string line) => Write("info", line);

    public void Warn(string line) => Write("warn", line);

    public void Error(string line) => Write("error", line);

    /// <summary>A line for the log file alone (the native libraries' own messages).</summary>
    public void FileOnly(string level, string line)
    {
        lock (_gate)
        {
            try
            {
                _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level}] {line}");
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }

    private void Write(string level, string line)
    {
        var text = $"[{level}] {line}";
        lock (_gate)
        {
            _error.WriteLine(text);
            try
            {
                _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {text}");
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
