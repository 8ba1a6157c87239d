/*
 * Runs the in-memory game and checks what the level manager does on a load, retry, pass, fail and
 * quit, and in the intro and completion scenes. Boot starts a run over a chosen store and content;
 * a test then calls the manager or fires an event and reads the effects from the run's recorders.
 * Those reads return only what is new since the previous read, so a read whose result is dropped
 * sets a fresh baseline and must stay just before the step it isolates. The current run is kept in
 * one field, which Dispose uses to detach its recorder before the game's statics are reset.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelFlowTests : IDisposable
{
    private GameRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Keeps the run in _run so that Dispose can end it. A second call replaces the field, so a
    /// test that boots twice has to dispose the first run itself.
    /// </summary>
    private GameRun Boot(MemoryPreferences? store = null, Dictionary<string, string>? files = null) => _run = GameRun.Boot(store, files: files);

    /// <summary>
    /// The store of a returning player: the tutorial is marked as seen, so the first load asks for
    /// no tutorial dialog, and level 2 is already unlocked.
    /// </summary>
    private static MemoryPreferences StoredArchive(int isAdsOn = 1) => new(new Dictionary<string, object>
    {
        ["IsFirstGame"] = 0,
        ["IsAdsOn"] = isAdsOn,
        ["MinUnLockLevel"] = 2,
        ["TutorialComplete"] = 1,
        ["RateComplete"] = 0,
        ["Language"] = "English",
    });

    /// <summary>
    /// Turns one letter of a step string into a level manager call. An unknown letter throws, so a
    /// mistyped row fails instead of skipping a step.
    /// </summary>
    private static void Do(GameRun run, char step)
    {
        switch (step)
        {
            case '1': run.Levels.LoadLevel(1); break;
            case '2': run.Levels.LoadLevel(2); break;
            case 'N': run.Levels.LoadNextLevel(); break;
            case 'R': run.Levels.RetryLevel(); break;
            case 'Q': run.Levels.QuitLevel(); break;
            default: throw new ArgumentException($"unknown step '{step}'");
        }
    }

    /// <summary>
    /// Only loads count, whether by select, next or retry; a quit does not. In "2RQ1N" the loads
    /// are 2, R, 1 and N, so the second (R) and the fourth (N) ask, which gives "-x--x".
    /// </summary>
    [Theory]
    // steps: 1/2 level select, N next, R retry, Q quit; per step, x = an interstitial was asked for
    [InlineData("1", "-")]
    [InlineData("1N", "-x")]
    [InlineData("1RRR", "-x-x")]
    [InlineData("1Q2Q1", "--x--")]
    [InlineData("2RQ1N", "-x--x")]
    public void Every_second_load_of_the_run_asks_for_an_interstitial(string steps, string expected)
    {
        var run = Boot(StoredArchive());
        // Drops the ad calls made while booting, such as the init, which the switch below would
        // reject in the first step.
        run.NewAdCalls();
        var seen = "";
        foreach (var step in steps)
        {
            Do(run, step);
            // The list patterns match the whole list, so two interstitials in one step also end in
            // the exception.
            seen += run.NewAdCalls() switch
            {
                [] => "-",
                ["interstitial"] => "x",
                var calls => throw new Xunit.Sdk.XunitException("unexpected ad calls " + string.Join(", ", calls)),
            };
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_still_uses_up_its_turn_and_ads_switched_off_ask_for_none()
    {
        var run = Boot(StoredArchive());
        // Load 1 has no turn, load 2 has one while the ad is not ready, load 3 has none, and load
        // 4 must ask again. The read before load 4 drops the calls of the first three.
        run.Levels.LoadLevel(1);
        run.Ads.InterstitialReady = false;
        run.Levels.RetryLevel();
        run.Ads.InterstitialReady = true;
        run.Levels.RetryLevel();
        run.NewAdCalls();
        run.Levels.RetryLevel();
        Assert.Equal(["interstitial"], run.NewAdCalls());

        // The singletons are static, so the first run is ended and the statics cleared before
        // another game boots in the same test.
        run.Dispose();
        GameStatics.Reset();
        var off = Boot(StoredArchive(isAdsOn: 0));
        // Four loads cover two turns, the second and the fourth.
        for (var i = 0; i < 4; i++)
            off.Levels.LoadLevel(1);
        Assert.DoesNotContain("interstitial", off.Ads.Calls);
    }

    /// <summary>
    /// Level 2 is the last one, so its pass expects "Victory" whatever the pass sound is. With
    /// "empty" as the sound, a pass or a fail on level 1 expects silence.
    /// </summary>
    [Theory]
    // pass sound, fail sound, level, passed?, sounds
    [InlineData("Chime", "Buzz", 1, true, new[] { "Chime" })]
    [InlineData("empty", "Buzz", 1, true, new string[0])]
    [InlineData("empty", "Buzz", 2, true, new[] { "Victory" })]
    [InlineData("Chime", "Buzz", 2, true, new[] { "Victory" })]
    [InlineData("Chime", "Buzz", 2, false, new[] { "Buzz" })]
    [InlineData("Chime", "empty", 1, false, new string[0])]
    public void A_pass_or_a_fail_plays_its_sound_and_shows_the_result_dialog(string passSound, string failSound, int level, bool passed, string[] sounds)
    {
        var run = Boot(StoredArchive(), FlowContent.Files(passSound, failSound));
        run.Levels.LoadLevel(level);
        // Drops what the load itself asked for, so the dialog found below comes from the pass or
        // the fail.
        run.NewUiRequests();
        if (passed)
            EventManager.FireLevelPassEvent();
        else
            EventManager.FireLevelFailEvent();
        Assert.Equal(sounds, run.NewSounds());
        // Contains rather than Equal, because a pass can also ask for an unlock.
        Assert.Contains("show:LevelDialog", run.NewUiRequests());
        Assert.Equal(passed, run.Levels.CurrentLevelPass);
    }

    [Fact]
    public void The_intro_plays_once_at_the_top_of_the_scene_then_opens_the_level_select_and_stays_inactive()
    {
        var run = Boot();
        var menu = run.Host.Find("Menu");
        run.Levels.HideMenuLevel();
        Assert.False(menu.ActiveSelf);
        run.Levels.PlayLevel0();
        var intro = run.Host.Find("Intro");
        Assert.Null(intro.Parent);
        // Just past the middle the sound has played but the level select is not yet asked for. The
        // full length run afterwards carries the intro beyond its end.
        run.Host.RunFor(FlowContent.IntroSeconds / 2 + 0.02f);
        Assert.Equal([FlowContent.IntroSound], run.NewSounds());
        Assert.Empty(run.NewUiRequests());
        run.Host.RunFor(FlowContent.IntroSeconds);
        Assert.Equal(["show:LevelForm"], run.NewUiRequests());
        Assert.False(intro.ActiveSelf);
        Assert.False(intro.IsDestroyed);
        run.Levels.ShowMenuLevel();
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void The_completion_scene_plays_returns_to_the_menu_and_plays_again_from_its_first_frame()
    {
        var run = Boot();
        var scene = run.Host.Find("Complete");
        // The second round is the real check: it passes only if the first one left the scene
        // rewound.
        for (var round = 0; round < 2; round++)
        {
            run.Levels.ShowCompleteLevel();
            Assert.True(scene.ActiveSelf);
            run.Host.RunFrame();
            // One frame in, the scene has left its start at 0 but is still near it, so it plays
            // from the beginning and not from its end pose.
            Assert.InRange(scene.Transform.LocalPosition.X, 0.01f, 0.5f);
            run.Host.RunFor(FlowContent.CompleteSeconds);
            Assert.Equal([FlowContent.CompleteSound], run.NewSounds());
            Assert.Equal(["show:MenuForm"], run.NewUiRequests());
            Assert.False(scene.ActiveSelf);
            // back at its authored pose, ready for the next time
            Assert.Equal(0f, scene.Transform.LocalPosition.X);
            Assert.Equal("Idle", scene.GetComponent<AnimationController>()!.CurrentState!.Name);
        }
    }

    [Fact]
    public void A_level_load_resets_the_play_state_before_the_level_exists_and_a_quit_resets_nothing()
    {
        var run = Boot(StoredArchive());
        var paper = new ItemData { Name = "Paper" };
        run.Levels.LoadLevel(1);
        EventManager.FireItemPickSuccessEvent(paper);
        EventManager.FireChooseItemEvent(paper);
        // Set by hand to show that a load leaves this flag alone while it clears the stock and the
        // chosen item.
        run.Play.IsSockReady = true;
        run.Levels.QuitLevel();
        // After the quit one item is still in stock and the paper still chosen; only the level
        // number went back to 0.
        Assert.Equal((1, (ItemData?)paper, 0), (run.Play.StockItemNumber, run.Play.CurrentItemData, run.Levels.CurrentLevelNumber));
        run.Bus.Take();
        run.Levels.LoadLevel(2);
        Assert.Equal(["LevelLoad:2:0"], run.Bus.Take());
        Assert.Equal((0, true, (ItemData?)null, true), (run.Play.StockItemNumber, run.Play.CanPickItem, run.Play.CurrentItemData, run.Play.IsSockReady));
        Assert.Same(run.Levels.Object, run.LevelObject!.Parent);
    }
}
