namespace Paperdoor.Engine.Services;

/// <summary>Sounds and music by name (the file name in content/sounds without extension).</summary>
public interface IAudio
{
    void PlaySound(string name);

    /// <summary>Starts a looping music track, replacing the one playing.</summary>
    void PlayMusic(string name);

    void StopAll();

    /// <summary>Mute on (true) or off (false); muted, nothing is heard but music keeps its place.</summary>
    void SetMute(bool muted);

    bool IsMuted { get; }

    /// <summary>Whether music may play (false while muted).</summary>
    bool IsMusicEnabled { get; }
}
