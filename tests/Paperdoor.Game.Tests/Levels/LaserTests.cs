/*
 * Checks a laser that counts time, fades its beam out and a cover in by steps of 0.2 alpha, and
 * frees a blocked, dangerous item when its pass time is up. Build must run first in each test,
 * since it fills the item, beam and cover fields that the assertions and StepUntilReleased read.
 * Frames of a chosen length are then stepped by hand, so that release can be pinned to an exact
 * frame number.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class LaserTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private PickUpItem _paper = null!;
    private SpriteRenderer _beam = null!;
    private SpriteRenderer _cover = null!;

    public void Dispose() => _kit.Dispose();

    private Laser Build(float passTime, float fadeTime, bool countEnable = true)
    {
        _paper = (PickUpItem)_kit.Tappable("Paper").AddComponent(new PickUpItem { IsBlock = true, IsDangerous = true });
        _cover = _kit.Plain("Cover").Sprite(alpha: 0f);
        var laser = _kit.Plain("Laser");
        _beam = laser.Sprite(alpha: 1f);
        return (Laser)laser.AddComponent(new Laser { PassTime = passTime, FadeTime = fadeTime, CountEnable = countEnable, Paper = _paper, Cover = _cover });
    }

    /// <summary>Steps frames of <paramref name="frame"/> seconds until the item is released; returns the frame count.</summary>
    private int StepUntilReleased(float frame, int limit = 200)
    {
        // Counting starts at 1 so the result is the number of frames stepped, including the one
        // that released the item; -1 means the limit ran out first.
        for (var i = 1; i <= limit; i++)
        {
            _kit.World.Step(frame);
            if (!_paper.IsBlock)
                return i;
        }
        return -1;
    }

    [Theory]
    [InlineData("Laser", new[] { "Laser" })]
    [InlineData("empty", new string[0])]
    public void The_release_sound_plays_once_when_the_item_is_freed(string soundName, string[] expected)
    {
        var laser = Build(1f, 0.25f);
        laser.ReleaseSoundName = soundName;

        // Half of the 1 s pass time, too early for the release and its sound.
        _kit.World.Step(0.5f);
        Assert.Empty(_kit.Sounds);
        StepUntilReleased(0.25f);
        // Two more seconds, twice the pass time, would expose a sound that repeats.
        for (var i = 0; i < 8; i++)
            _kit.World.Step(0.25f);

        Assert.Equal(expected, _kit.Sounds);
    }

    /// <summary>
    /// With 0.125 s frames and a FadeTime of 0.3, a step falls on every third frame (0.375 s) and
    /// the surplus is dropped, giving 4 steps in 12 frames; keeping it would give 5.
    /// </summary>
    public static TheoryData<string, float, float, float, int, int> Timings => new()
    {
        // case, frame seconds, FadeTime, PassTime, release frame, fade steps taken by then
        { "overshoot dropped: one step short", 0.125f, 0.3f, 1.5f, 12, 4 },
        { "no overshoot: fully faded", 0.25f, 0.5f, 2.5f, 10, 5 },
        { "FadeTime 0: a step every frame, unclamped", 0.25f, 0f, 2f, 8, 8 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_beam_fades_in_steps_and_the_item_is_released_when_the_pass_time_is_up(
        string because, float frame, float fadeTime, float passTime, int releaseFrame, int steps)
    {
        var laser = Build(passTime, fadeTime);

        Assert.True(releaseFrame == StepUntilReleased(frame), because);

        Assert.False(_paper.IsDangerous);
        Assert.False(laser.CountEnable);
        // Eight steps give a beam alpha of -0.6 and a cover alpha of 1.6, so the zero FadeTime
        // case also shows that neither is clamped.
        Assert.Equal(1f - 0.2f * steps, _beam.Color.A, 4);
        Assert.Equal(0.2f * steps, _cover.Color.A, 4);

        // released: no more counting, the alphas stay where the steps left them
        for (var i = 0; i < 20; i++)
            _kit.World.Step(frame);
        Assert.Equal(1f - 0.2f * steps, _beam.Color.A, 4);
        Assert.Equal(0.2f * steps, _cover.Color.A, 4);
        Assert.Equal((1f, 1f, 1f), (_beam.Color.R, _beam.Color.G, _beam.Color.B));
    }

    [Fact]
    public void A_laser_authored_not_counting_never_fades_and_never_releases()
    {
        Build(passTime: 0.5f, fadeTime: 0.1f, countEnable: false);

        // Forty frames of 0.25 s make 10 s, twenty times the pass time.
        Assert.Equal(-1, StepUntilReleased(0.25f, limit: 40));
        Assert.True(_paper.IsDangerous);
        Assert.Equal(1f, _beam.Color.A);
        Assert.Equal(0f, _cover.Color.A);
    }
}
