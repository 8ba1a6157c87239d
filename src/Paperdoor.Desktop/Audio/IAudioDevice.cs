namespace Paperdoor.Desktop.Audio;

/// <summary>The sound hardware as the audio service needs it; handles are the device's own numbers.</summary>
public interface IAudioDevice
{
    /// <summary>Opens the device; false when there is none (the game then stays silent).</summary>
    bool Open();

    void Close();

    /// <summary>A loaded sound, or -1 when the file could not be read.</summary>
    int LoadSound(string path);

    void PlaySound(int sound);

    void StopSound(int sound);

    /// <summary>A loaded music stream, or -1.</summary>
    int LoadMusic(string path);

    void PlayMusic(int music);

    void StopMusic(int music);

    /// <summary>Feeds a playing music stream; needed every frame.</summary>
    void UpdateMusic(int music);

    void SetMasterVolume(float volume);
}
