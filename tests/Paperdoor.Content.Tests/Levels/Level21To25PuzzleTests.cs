/*
 * Plays levels 21, 23, 24 and 25 through LevelStage and checks the states a player passes through
 * on the way, not only the ending. Short tests replay JSON steps and then look at objects, sounds
 * and the inventory. The two long belt tests instead advance one sixtieth of a second at a time
 * and inspect crate positions after every step. Each stage is disposed before the next one is
 * made, and the shared xUnit collection keeps the tests in it from running side by side.
 */
using Paperdoor.Game.Objects;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>The fireside, the radio, the belt and the flower pot: what each lets the player do on the way.</summary>
[Collection(LevelStaticsCollection.Name)]
public sealed class Level21To25PuzzleTests
{
    /// <summary>
    /// The steps are passed without the outer brackets, as objects separated by commas; this adds
    /// the brackets and the level number.
    /// </summary>
    private static void Play(LevelStage stage, string steps) =>
        stage.Replay(WalkthroughReader.Read($$"""{"level": {{stage.LevelNumber}}, "steps": [{{steps}}]}""", "test steps"));

    [Fact]
    public void Level21_the_paper_over_the_fire_burns_until_the_bucket_puts_the_fire_out()
    {
        // The block disposes the losing stage before the second one is created, so two stages are
        // never alive together.
        using (var burning = new LevelStage(21))
        {
            // the fire takes no bare hand: only water puts it out
            burning.Tap("Fireplace/Fire");
            burning.Wait(2f);
            Assert.True(burning.Find("Fireplace/Fire").ActiveSelf);
            Assert.Null(burning.Outcome);

            burning.Tap("Paper");
            burning.Wait(1.5f);
            Assert.Equal("LevelFail", burning.Outcome);
            Assert.Contains("Hurt", burning.Sounds);
        }

        using var doused = new LevelStage(21);
        // The bucket has to be picked up and chosen before the fire is tapped, and the wait lets
        // the fire go out before the hand reaches for the paper.
        Play(doused, """{"tap": "Bucket"}, {"choose": "Bucket"}, {"tap": "Fireplace/Fire"}, {"wait": 2.0}, {"tap": "Paper"}""");
        Assert.False(doused.Find("Fireplace/Fire").ActiveSelf);
        Assert.True(doused.Find("Fireplace/Cold").ActiveSelf);
        Assert.True(doused.Holds("Paper"));
        Assert.Null(doused.Outcome);
        Assert.Contains("Douse", doused.Sounds);
        // the stocking is left on the chair: winning does not need it, the morning after will
        Assert.False(doused.Play.IsSockReady);
        Assert.True(doused.Play.IsFireReady);
    }

    [Theory]
    [InlineData(45f, false)]
    [InlineData(180f, false)]
    [InlineData(90f, true)]
    public void Level23_only_the_music_station_opens_the_music_box_and_then_the_knob_stays(float degrees, bool opens)
    {
        using var stage = new LevelStage(23);

        Play(stage, $$"""{"turn": "Porch/Radio/Knob", "degrees": {{degrees}}}, {"wait": 3.0}""");

        Assert.Equal(opens, stage.Find("MusicBox/Open").ActiveSelf);
        Assert.Null(stage.Outcome);
        // The sound must agree with the box: heard at 90 degrees, and absent at 45 and 180.
        Assert.Equal(opens, stage.Sounds.Contains("MusicBox"));
        // The other two cases end here, since only a tuned radio locks its knob.
        if (!opens)
            return;
        // tuned in, the knob no longer turns: the siren cannot be reached any more
        Play(stage, """{"turn": "Porch/Radio/Knob", "degrees": -180}, {"wait": 3.0}""");
        Assert.Null(stage.Outcome);
        Assert.DoesNotContain("Siren", stage.Sounds);
    }

    [Fact]
    public void Level24_the_lever_stops_and_restarts_the_belt_and_crates_open_only_while_it_stands()
    {
        using var stage = new LevelStage(24);
        var chain = stage.Find("Chain");
        var crate = stage.Find("Chain/Crate2");

        // stopped at once, the paper crate is still inside the machine: no crate can be opened yet
        Play(stage, """{"tap": "Lever/Pivot/Handle"}, {"wait": 1.5}""");
        // Read 1.5 seconds after the lever, when the belt has come to rest. The exact comparison
        // one second later therefore allows no creeping at all.
        var stoppedAt = chain.Transform.Position.X;
        stage.Wait(1f);
        Assert.Equal(stoppedAt, chain.Transform.Position.X);
        Assert.True(stage.Find("Chain/Lids").ActiveSelf);
        Assert.True(crate.Transform.Position.X < -7.85f);
        Assert.Contains("PowerDown", stage.Sounds);

        // the lever again: the belt runs on and the lids are out of reach while it does
        Play(stage, """{"tap": "Lever/Pivot/Handle"}, {"wait": 1.5}""");
        Assert.False(stage.Find("Chain/Lids").ActiveSelf);
        stage.Wait(4f);
        // The belt runs towards larger X, and this stretch must carry it more than 5 units on,
        // bringing the paper crate from beyond the left edge into reach.
        Assert.True(chain.Transform.Position.X > stoppedAt + 5f);
        Assert.InRange(crate.Transform.Position.X, -7.5f, 7.5f);

        Play(stage, """{"tap": "Lever/Pivot/Handle"}, {"wait": 1.5}, {"tap": "Chain/Lids/Tap2"}, {"tap": "Chain/Crate2/Open/Paper"}""");
        Assert.True(stage.Holds("Paper"));
    }

    [Fact]
    public void Level24_the_belt_loops_without_a_jump_where_it_can_be_seen()
    {
        using var stage = new LevelStage(24);
        // Five crates and eight spares, 13 in all; the names fix the order of the position arrays
        // below.
        var names = Enumerable.Range(0, 5).Select(i => $"Chain/Crate{i}").Concat(Enumerable.Range(0, 8).Select(i => $"Chain/Spare{i}"));
        var crates = names.Select(stage.Find).ToArray();
        var paper = stage.Find("Chain/Crate2");
        var last = crates.Select(c => c.Transform.Position.X).ToArray();
        var jumps = 0;
        // 1200 frames, which is 20 seconds of play.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            stage.Wait(1f / 60f);
            var now = crates.Select(c => c.Transform.Position.X).ToArray();
            // The belt moves right, so the first crate's X drops only in the frame where the belt
            // loops back.
            if (now[0] < last[0])
            {
                jumps++;
                for (var i = 0; i < crates.Length; i++)
                {
                    // Positions beyond 7.85 on either side are out of sight, so a jump there does
                    // not matter.
                    if (Math.Abs(last[i]) > 7.85f)
                        continue;
                    // a crate in sight that jumps back leaves a plain shut crate where it stood;
                    // the paper's crate is never the one that stands in for it or jumps in sight
                    var standIn = Array.FindIndex(now, x => Math.Abs(x - last[i]) < 0.15f);
                    Assert.True(standIn >= 0, $"{crates[i].Name} at {last[i]} left a gap");
                    Assert.True(crates[standIn] != paper || crates[i] == paper, $"the paper's crate stood in for {crates[i].Name}");
                    // The paper's crate must be found at its own old place, which means that it
                    // did not move away in this frame.
                    Assert.True(crates[i] != paper || standIn == i, "the paper's crate jumped where it can be seen");
                }
            }
            last = now;
        }
        // Without a loop none of the checks above would have run, and the test would pass without
        // proving anything.
        Assert.True(jumps > 0, "the belt never came round");
    }

    [Fact]
    public void Level24_a_tap_on_a_moving_crate_honks_and_opens_nothing()
    {
        using var stage = new LevelStage(24);
        // The lever is never touched, so the belt is still running when the crate is tapped.
        Play(stage, """{"wait": 6.0}, {"tap": "Chain/Crate2"}""");
        Assert.Contains("TruckHorn", stage.Sounds);
        Assert.False(stage.Find("Chain/Crate2/Open").ActiveSelf);
    }

    [Fact]
    public void Level24_the_belt_always_shows_crates_and_the_paper_crate_comes_round_often()
    {
        using var stage = new LevelStage(24);
        var names = Enumerable.Range(0, 5).Select(i => $"Chain/Crate{i}").Concat(Enumerable.Range(0, 8).Select(i => $"Chain/Spare{i}"));
        var crates = names.Select(stage.Find).ToArray();
        var paper = stage.Find("Chain/Crate2");
        var paperHidden = 0f;
        var longestHidden = 0f;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            stage.Wait(1f / 60f);
            // Checked after every frame for 30 seconds: at least 4 of the 13 crates must be within
            // 7 units of the centre.
            Assert.True(crates.Count(c => Math.Abs(c.Transform.Position.X) < 7.0f) >= 4, "the belt looks empty");
            // Counts the seconds of the current absence and returns to zero once the crate is in
            // view; 90 hidden frames in a row make 1.5 seconds.
            paperHidden = Math.Abs(paper.Transform.Position.X) < 7.0f ? 0f : paperHidden + 1f / 60f;
            longestHidden = Math.Max(longestHidden, paperHidden);
        }
        // The upper bound limits how long a player waits for the paper. The lower bound fails if
        // the crate never leaves the view.
        Assert.InRange(longestHidden, 0.5f, 4f);
    }

    [Theory]
    [InlineData("Seeds", "WateringCan")]
    [InlineData("WateringCan", "Seeds")]
    public void Level25_the_pot_takes_seeds_and_water_in_either_order_and_flowers_after_both(string first, string second)
    {
        using var stage = new LevelStage(25);
        // Both items are collected first, so the two cases differ only in the order in which they
        // go into the pot.
        Play(stage, """{"tap": "Bench/Drawer"}, {"tap": "Bench/Drawer/Open/Seeds"}, {"tap": "WateringCan"}""");
        var pot = stage.Find("Pot").GetComponent<Switcher>()!;

        Play(stage, $$"""{"choose": "{{first}}"}, {"tap": "Pot"}, {"wait": 2.0}""");
        Assert.False(pot.IsOpen);
        Assert.False(stage.Holds(first));
        // After seeds the pot is sown, not wet and still dry; after water it is wet, not sown and
        // no longer dry. The first item is used up either way, and the pot stays closed.
        Assert.Equal(first == "Seeds", stage.Find("Pot/Sown").ActiveSelf);
        Assert.Equal(first == "WateringCan", stage.Find("Pot/Wet").ActiveSelf);
        Assert.NotEqual(first == "WateringCan", stage.Find("Pot/Dry").ActiveSelf);

        Play(stage, $$"""{"choose": "{{second}}"}, {"tap": "Pot"}, {"wait": 4.0}""");
        Assert.True(pot.IsOpen);
        // The paper sits deep under the flower, so this holds only when Flower and Bloom are
        // active as well.
        Assert.True(stage.Find("Pot/Flower/Bloom/Paper").ActiveInHierarchy);
        Assert.Contains("Grow", stage.Sounds);
        // Showing the paper does not win the level by itself.
        Assert.Null(stage.Outcome);
    }
}
