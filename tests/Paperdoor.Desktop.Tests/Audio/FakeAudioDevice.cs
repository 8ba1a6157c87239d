/*
 * Stands in for the sound hardware in the audio tests: each method appends one text line to a
 * single list, which the tests compare in order. Handles passed in are ignored, so a line tells
 * the kind of call but not which sound it was for.
 */
using Paperdoor.Desktop.Audio;

namespace Paperdoor.Desktop.Tests.Audio;

/// <summary>A device that records what it was asked to do; "present" decides whether it opens.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    private readonly bool _present;

    public FakeAudioDevice(bool present) => _present = present;

    public List<string> Calls { get; } = new();

    public bool Open()
    {
        Calls.Add("open");
        return _present;
    }

    public void Close() => Calls.Add("close");

    public int LoadSound(string path)
    {
        // Only the file name is recorded, because the temporary folder differs from run to run.
        Calls.Add("load sound " + Path.GetFileName(path));
        // The handle is the list's length after this call, so it is positive: a load right after
        // "open" returns 2.
        return Path.GetFileName(path).StartsWith("Broken", StringComparison.Ordinal) ? -1 : Calls.Count;
    }

    public void PlaySound(int sound) => Calls.Add("play sound");

    public void StopSound(int sound) => Calls.Add("stop sound");

    public int LoadMusic(string path)
    {
        Calls.Add("load music " + Path.GetFileName(path));
        return Calls.Count;
    }

    public void PlayMusic(int music) => Calls.Add("play music");

    public void StopMusic(int music) => Calls.Add("stop music");

    public void UpdateMusic(int music) => Calls.Add("update music");

    public void SetMasterVolume(float volume) => Calls.Add($"volume {volume}");
}
