/*
 * Maps the integer handles of the audio interface to raylib's own sounds and music streams. A
 * handle is an index into the list of its kind, so sound 0 and music 0 are unrelated. Entries are
 * only added until Close empties both lists, which keeps earlier handles valid; after Close they
 * must not be used.
 */
using Raylib_cs;

namespace Paperdoor.Desktop.Audio;

/// <summary>raylib's audio device (miniaudio underneath).</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<Sound> _sounds = new();
    private readonly List<Music> _music = new();

    public bool Open()
    {
        Raylib.InitAudioDevice();
        // With no device raylib either says "not ready" or opens a silent null device; both are fine.
        return Raylib.IsAudioDeviceReady();
    }

    public void Close()
    {
        // Sounds and streams are unloaded while the device is still open, since their buffers
        // belong to it.
        foreach (var s in _sounds)
            Raylib.UnloadSound(s);
        foreach (var m in _music)
            Raylib.UnloadMusicStream(m);
        _sounds.Clear();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }

    public int LoadSound(string path)
    {
        var sound = Raylib.LoadSound(path);
        // A file that fails to load is not added, so it takes up no handle.
        if (!Raylib.IsSoundValid(sound))
            return -1;
        _sounds.Add(sound);
        return _sounds.Count - 1;
    }

    public void PlaySound(int sound) => Raylib.PlaySound(_sounds[sound]);

    public void StopSound(int sound) => Raylib.StopSound(_sounds[sound]);

    public int LoadMusic(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
            return -1;
        // Set before the add, because Music is a struct and the list keeps its own copy.
        music.Looping = true;
        _music.Add(music);
        return _music.Count - 1;
    }

    public void PlayMusic(int music) => Raylib.PlayMusicStream(_music[music]);

    public void StopMusic(int music) => Raylib.StopMusicStream(_music[music]);

    public void UpdateMusic(int music) => Raylib.UpdateMusicStream(_music[music]);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);
}
