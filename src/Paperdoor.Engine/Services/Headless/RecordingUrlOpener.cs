namespace Paperdoor.Engine.Services.Headless;

/// <summary>Records the links it is asked to open; refuses what the desktop opener would refuse.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
            return false;
        Opened.Add(url);
        return true;
    }
}
