namespace Paperdoor.Engine.Services.Headless;

/// <summary>A log that keeps its lines, for tests; optionally echoes them to another log.</summary>
public sealed class RecordingLog : ILog
{
    private readonly ILog? _echo;

    public RecordingLog(ILog? echo = null) => _echo = echo;

    public List<string> Lines { get; } = new();

    public void Info(string line)
    {
        Lines.Add(line);
        _echo?.Info(line);
    }

    public void Warn(string line)
    {
        Lines.Add("warning: " + line);
        _echo?.Warn(line);
    }

    public void Error(string line)
    {
        Lines.Add("error: " + line);
        _echo?.Error(line);
    }
}
