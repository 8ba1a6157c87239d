using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Audio;

/// <summary>
/// Sounds and music by name from content/sounds (.wav or .ogg). Without an audio device every call does
/// nothing, after one log line. Files load on first use; a missing name is logged once. Sound switched off
/// stays off at the next start: the audio keeps that in a stored setting of its own.
/// </summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    /// <summary>1 while the player has the sound off.</summary>
    public const string MutedKey = "DesktopAudio.Muted";

    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly IAudioDevice _device;
    private readonly string _soundsFolder;
    private readonly ILog _log;
    private readonly IPreferences? _store;
    private readonly Dictionary<string, int> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _music = new(StringComparer.Ordinal);
    private readonly List<int> _playingSounds = new();
    private int _currentMusic = -1;

    public DesktopAudio(IAudioDevice device, string soundsFolder, ILog log, IPreferences? store = null)
    {
        _device = device;
        _soundsFolder = soundsFolder;
        _log = log;
        _store = store;
        IsReady = device.Open();
        if (!IsReady)
            _log.Warn("No audio device: the game runs without sound.");
        if (store is not null && store.GetInt(MutedKey) == 1)
            Apply(true);
    }

    /// <summary>Whether a device is open; false means silence.</summary>
    public bool IsReady { get; }

    public bool IsMuted { get; private set; }

    public bool IsMusicEnabled => !IsMuted;

    /// <summary>Name of the music track playing (or held while muted), or null.</summary>
    public string? CurrentMusic { get; private set; }

    public void PlaySound(string name)
    {
        if (!IsReady || IsMuted)
            return;
        var sound = Resolve(_sounds, name, isMusic: false);
        if (sound < 0)
            return;
        _device.PlaySound(sound);
        if (!_playingSounds.Contains(sound))
            _playingSounds.Add(sound);
    }

    public void PlayMusic(string name)
    {
        CurrentMusic = name;
        if (!IsReady)
            return;
        var music = Resolve(_music, name, isMusic: true);
        if (music == _currentMusic)
            return;
        if (_currentMusic >= 0)
            _device.StopMusic(_currentMusic);
        _currentMusic = music;
        if (music >= 0)
            _device.PlayMusic(music);
    }

    public void StopAll()
    {
        CurrentMusic = null;
        if (!IsReady)
            return;
        foreach (var s in _playingSounds)
            _device.StopSound(s);
        _playingSounds.Clear();
        if (_currentMusic >= 0)
            _device.StopMusic(_currentMusic);
        _currentMusic = -1;
    }

    public void SetMute(bool muted)
    {
        Apply(muted);
        _store?.SetInt(MutedKey, muted ? 1 : 0);
    }

    private void Apply(bool muted)
    {
        IsMuted = muted;
        // Muting keeps the music stream running (silently) so it keeps its place.
        if (IsReady)
            _device.SetMasterVolume(muted ? 0f : 1f);
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (IsReady && _currentMusic >= 0)
            _device.UpdateMusic(_currentMusic);
    }

    private int Resolve(Dictionary<string, int> loaded, string name, bool isMusic)
    {
        if (loaded.TryGetValue(name, out var handle))
            return handle;
        handle = -1;
        var path = FindFile(name);
        if (path is null)
            _log.Warn($"No sound named '{name}' in content/sounds.");
        else
        {
            handle = isMusic ? _device.LoadMusic(path) : _device.LoadSound(path);
            if (handle < 0)
                _log.Warn($"The sound '{name}' could not be read from '{Path.GetFileName(path)}'.");
        }
        loaded.Add(name, handle);
        return handle;
    }

    private string? FindFile(string name)
    {
        // Names come from content and game code; keep them inside the sounds folder.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return null;
        foreach (var ext in Extensions)
        {
            var path = Path.Combine(_soundsFolder, name + ext);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (IsReady)
            _device.Close();
    }
}
