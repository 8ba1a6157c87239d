/*
 * Drives DesktopAudio against a fake device that records each call as text, so a test can compare
 * the whole sequence of device calls, and the log lines, with what it expects. xUnit makes a new
 * instance for each test and each theory row, so the sounds folder and the log start fresh every
 * time and Dispose removes the folder. The order inside a test matters, because the device call
 * list keeps growing from the moment the audio opens it.
 */
using Paperdoor.Desktop.Audio;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Audio;

public sealed class DesktopAudioTests : IDisposable
{
    private readonly string _sounds = Directory.CreateTempSubdirectory("sounds").FullName;
    private readonly RecordingLog _log = new();

    public DesktopAudioTests()
    {
        // The three files hold the same single byte, so the fake device can only tell Broken.wav
        // from Click.wav by its name, not by its content.
        foreach (var file in new[] { "Click.wav", "BGM.ogg", "Broken.wav" })
            File.WriteAllBytes(Path.Combine(_sounds, file), [0]);
    }

    [Fact]
    public void Without_a_device_everything_is_silent_after_one_log_line()
    {
        var device = new FakeAudioDevice(present: false);
        using var audio = new DesktopAudio(device, _sounds, _log);

        audio.PlaySound("Click");
        audio.PlayMusic("BGM");
        audio.SetMute(true);
        audio.SetMute(false);
        audio.Update();
        audio.StopAll();

        Assert.False(audio.IsReady);
        // Only the opening attempt reaches the device; the six calls after it must stop inside
        // DesktopAudio without adding a log line each.
        Assert.Equal(["open"], device.Calls);
        Assert.Single(_log.Lines);
        Assert.Contains("audio", _log.Lines[0], StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void With_a_device_sounds_load_once_and_music_is_fed_every_frame()
    {
        var device = new FakeAudioDevice(present: true);
        using var audio = new DesktopAudio(device, _sounds, _log);

        audio.PlaySound("Click");
        audio.PlaySound("Click");
        audio.PlayMusic("BGM");
        audio.PlayMusic("BGM");
        audio.Update();
        audio.Update();

        // Two requests for the click give one load and two plays, while a second request for music
        // already playing gives neither. Each Update passes one feed to the device.
        Assert.Equal(["open", "load sound Click.wav", "play sound", "play sound", "load music BGM.ogg", "play music", "update music", "update music"], device.Calls);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Muting_silences_new_sounds_but_keeps_the_music_running()
    {
        var device = new FakeAudioDevice(present: true);
        using var audio = new DesktopAudio(device, _sounds, _log);
        audio.PlayMusic("BGM");
        // Drops the open, load and play entries so that the comparison below starts at the mute.
        device.Calls.Clear();

        audio.SetMute(true);
        audio.PlaySound("Click");
        audio.Update();
        audio.SetMute(false);

        // The click leaves no trace between the volume changes, not even a load, while the music
        // is still fed at volume 0 and so needs no restart afterwards.
        Assert.Equal(["volume 0", "update music", "volume 1"], device.Calls);
        Assert.False(audio.IsMuted);
        Assert.True(audio.IsMusicEnabled);
    }

    [Fact]
    public void Sound_switched_off_stays_off_at_the_next_start_and_switched_on_stays_on()
    {
        var store = new MemoryPreferences();
        // The first audio is disposed before the second starts; only the store carries the setting
        // across.
        using (var first = new DesktopAudio(new FakeAudioDevice(present: true), _sounds, _log, store))
            first.SetMute(true);

        var device = new FakeAudioDevice(present: true);
        using (var second = new DesktopAudio(device, _sounds, _log, store))
        {
            Assert.True(second.IsMuted);
            // The remembered mute goes to the device straight after opening, before anything can
            // play.
            Assert.Equal(["open", "volume 0"], device.Calls);
            second.SetMute(false);
        }

        using var third = new DesktopAudio(new FakeAudioDevice(present: true), _sounds, _log, store);
        Assert.False(third.IsMuted);
        Assert.Equal(0, store.GetInt(DesktopAudio.MutedKey));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../Click")]
    [InlineData("sub/Click")]
    [InlineData("")]
    public void A_name_without_a_file_in_the_sounds_folder_is_logged_once_and_plays_nothing(string name)
    {
        var device = new FakeAudioDevice(present: true);
        using var audio = new DesktopAudio(device, _sounds, _log);

        audio.PlaySound(name);
        audio.PlaySound(name);

        Assert.Equal(["open"], device.Calls);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_file_the_device_cannot_read_is_logged_once()
    {
        var device = new FakeAudioDevice(present: true);
        using var audio = new DesktopAudio(device, _sounds, _log);

        audio.PlaySound("Broken");
        audio.PlaySound("Broken");

        // One load for two requests: a failed load is remembered and not tried again, which also
        // keeps the log to one line.
        Assert.Equal(["open", "load sound Broken.wav"], device.Calls);
        Assert.Single(_log.Lines);
    }

    public void Dispose() => Directory.Delete(_sounds, recursive: true);
}
