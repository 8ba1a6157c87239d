namespace Paperdoor.Content.Tests.Sounds;

public class SoundFileTests
{
    // The sounds the scenes, boxes and level kit name; the music loop is "BGM".
    [Theory]
    [InlineData("BGM")]
    [InlineData("Victory")]
    [InlineData("Fail")]
    [InlineData("DoorOpen")]
    [InlineData("DoorLock")]
    [InlineData("Click")]
    [InlineData("TruckHorn")]
    [InlineData("PrizeWin")]
    [InlineData("Hurt")]
    [InlineData("Achievement")]
    [InlineData("Bubble")]
    [InlineData("Pickup")]
    [InlineData("Place")]
    [InlineData("Swoosh")]
    [InlineData("Drawer")]
    [InlineData("Meow")]
    [InlineData("Honk")]
    [InlineData("Pop")]
    [InlineData("Fire")]
    [InlineData("Splash")]
    [InlineData("Laser")]
    [InlineData("Tick")]
    [InlineData("Squeak")]
    [InlineData("Bite")]
    [InlineData("Spring")]
    [InlineData("Zap")]
    [InlineData("Freeze")]
    public void Named_sound_is_shipped(string name)
    {
        Assert.True(File.Exists(Path.Combine(SoundFolder.Path, name + ".wav")), $"content/sounds/{name}.wav is missing");
    }

    [Theory]
    [MemberData(nameof(SoundFolder.Files), MemberType = typeof(SoundFolder))]
    public void Sound_is_16_bit_mono_pcm_at_44100(string file)
    {
        var wave = WaveData.Read(Path.Combine(SoundFolder.Path, file));

        Assert.Equal(1, wave.Format);
        Assert.Equal(1, wave.Channels);
        Assert.Equal(44100, wave.SampleRate);
        Assert.Equal(16, wave.BitsPerSample);
        Assert.InRange(wave.Seconds, 0.03, 60.0);
    }

    [Theory]
    [MemberData(nameof(SoundFolder.Files), MemberType = typeof(SoundFolder))]
    public void Sound_is_audible_and_leaves_headroom(string file)
    {
        var wave = WaveData.Read(Path.Combine(SoundFolder.Path, file));

        // Audible, and below full scale so the mixer can add sounds without clipping.
        Assert.InRange(wave.Peak, 0.1, 0.8);
    }

    [Theory]
    [MemberData(nameof(SoundFolder.Effects), MemberType = typeof(SoundFolder))]
    public void Effect_starts_and_ends_at_silence(string file)
    {
        var samples = WaveData.Read(Path.Combine(SoundFolder.Path, file)).Samples;

        // A jump from or to a non-zero sample is heard as a click.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 100);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 100);
    }

    [Fact]
    public void Music_loop_has_no_seam()
    {
        var samples = WaveData.Read(Path.Combine(SoundFolder.Path, SoundFolder.MusicLoop)).Samples;
        var steps = new int[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        var typicalStep = steps[steps.Length * 9 / 10];

        // Wrapping from the last sample to the first must look like any other step of the tune.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, typicalStep);
    }
}
