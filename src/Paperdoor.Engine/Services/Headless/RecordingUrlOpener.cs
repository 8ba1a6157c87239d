namespace Paperdoor.Engine.Services.Headless;

/// <summary>Records the links it is asked to open; refuses what the desktop opener would refuse and records what it would pass on.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.TryNormalize(url, out var normalized, out _))
            return false;
        Opened.Add(normalized);
        return true;
    }
}
