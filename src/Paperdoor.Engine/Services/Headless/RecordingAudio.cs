namespace Paperdoor.Engine.Services.Headless;

/// <summary>Audio that plays nothing and records every request, in order ("sound:Click", "music:BGM", "stop", "mute:on").</summary>
public sealed class RecordingAudio : IAudio
{
    // a sound played again records the same string, so a level's looping sounds leave steady frames allocation-free
    private readonly Dictionary<string, string> _soundRequests = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes later requests; cutting the six
    /// characters of "sound:" turns "sound:Click" into "Click".
    /// </summary>
    public IEnumerable<string> Sounds => Requests.Where(r => r.StartsWith("sound:", StringComparison.Ordinal)).Select(r => r[6..]);

    public string? Music { get; private set; }

    public bool IsMuted { get; private set; }

    public bool IsMusicEnabled => !IsMuted;

    public void PlaySound(string name)
    {
        if (!_soundRequests.TryGetValue(name, out var request))
            _soundRequests[name] = request = "sound:" + name;
        Requests.Add(request);
    }

    public void PlayMusic(string name)
    {
        Music = name;
        Requests.Add("music:" + name);
    }

    public void StopAll()
    {
        Music = null;
        Requests.Add("stop");
    }

    public void SetMute(bool muted)
    {
        IsMuted = muted;
        Requests.Add(muted ? "mute:on" : "mute:off");
    }
}
