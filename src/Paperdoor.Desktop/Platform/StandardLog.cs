using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Platform;

/// <summary>The program's log: every line to stderr and, when a file could be opened, to the log file too.</summary>
public sealed class StandardLog : ILog, IDisposable
{
    private readonly TextWriter _error;
    private readonly object _gate = new();
    private StreamWriter? _file;

    public StandardLog(TextWriter error, string? filePath)
    {
        _error = error;
        if (filePath is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // A fresh file each run, so it holds the last session only and never grows without end.
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
