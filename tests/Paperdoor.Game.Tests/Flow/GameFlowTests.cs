using System.Numerics;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Flow;

/// <summary>A player's road through a two-level game and three processes over one preferences store.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameFlowTests : IDisposable
{
    private GameRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
        GameStatics.Reset();
    }

    private static Dictionary<string, object> Archive(int minUnLockLevel, int tutorial, int rate = 0, int firstGame = 1) => new()
    {
        ["Language"] = "English",
        ["TutorialComplete"] = tutorial,
        ["MinUnLockLevel"] = minUnLockLevel,
        ["RateComplete"] = rate,
        ["IsFirstGame"] = firstGame,
        ["IsAdsOn"] = 1,
        ["Policy"] = 0,
    };

    [Fact]
    public void Boot_play_pass_next_fail_retry_quit_then_restarts_keep_what_was_committed()
    {
        // boot: the boot scene waits a tenth of a second, then the main scene starts its singletons
        var run = _run = GameRun.Start();
        run.Host.RunFor(0.09f);
        Assert.Equal("Boot", run.World.SceneName);
        run.FinishBoot();
        Assert.InRange(run.World.Time.Time, 0.1f, 0.15f);
        Assert.Equal(["Localization"], run.Localization.LoadedPaths);
        Assert.Equal("English", run.Localization.CurrentLanguage);
        Assert.Equal("BGM", run.Audio.Music);
        Assert.Equal(["init:flow-key"], run.NewAdCalls());
        run.Ads.RaiseInitSucceeded();
        Assert.Equal(["banner:flow-banner:Standard:Bottom"], run.NewAdCalls());
        Assert.Equal(["Language"], run.Store.Committed.Keys);
        Assert.Equal((0, true, 0), (run.Levels.CurrentLevelNumber, run.Play.CanPickItem, run.Play.StockItemNumber));
        Assert.Empty(run.Bus.Take());

        // level 1 from the level select: first load ever, so the tutorial and no interstitial
        run.Levels.LoadLevel(1);
        Assert.Equal(["LevelLoad:1:0"], run.Bus.Take());
        var level1 = run.LevelObject!;
        Assert.Equal("Level1", level1.Name);
        Assert.Equal(1, level1.GetComponent<Level>()!.LevelNumber);
        Assert.Equal(["show:TutorialDialog"], run.NewUiRequests());
        Assert.Equal(1, run.Archive.TutorialComplete);
        Assert.False(run.Store.Committed.ContainsKey("TutorialComplete"));
        Assert.Empty(run.NewAdCalls());

        // an item is collected, then the door passes the level
        EventManager.FireItemPickSuccessEvent(new ItemData { Name = "Paper" });
        EventManager.FireLevelPassEvent();
        Assert.Equal(["ItemPickSuccess:Paper", "LevelPass"], run.Bus.Take());
        Assert.Equal([FlowContent.PassSound], run.NewSounds());
        Assert.Equal(["unlock:2", "show:LevelDialog"], run.NewUiRequests());
        Assert.True(run.Levels.CurrentLevelPass);
        Assert.Equal(2, run.Archive.MinUnLockLevel);
        // the passed level is in the store at once, with the rest of the archive as a pause writes it
        Assert.Equal(Archive(minUnLockLevel: 2, tutorial: 1), run.Store.Committed);

        // next level: the old one is gone before LevelLoad, the play state resets, the second load asks for an interstitial
        run.Levels.LoadNextLevel();
        Assert.True(level1.IsDestroyed);
        Assert.Equal(["LevelLoad:2:0"], run.Bus.Take());
        var level2 = run.LevelObject!;
        Assert.Equal("Level2", level2.Name);
        Assert.Equal((2, 0, true), (run.Levels.CurrentLevelNumber, run.Play.StockItemNumber, run.Play.CanPickItem));
        Assert.Empty(run.NewUiRequests());
        Assert.Equal(["interstitial"], run.NewAdCalls());

        // a fail: its sound and the dialog; the archive is untouched
        var commits = run.Store.CommitCount;
        EventManager.FireLevelFailEvent();
        Assert.Equal(["LevelFail"], run.Bus.Take());
        Assert.Equal([FlowContent.FailSound], run.NewSounds());
        Assert.Equal(["show:LevelDialog"], run.NewUiRequests());
        Assert.False(run.Levels.CurrentLevelPass);
        Assert.Equal((2, commits), (run.Archive.MinUnLockLevel, run.Store.CommitCount));

        // retry: a fresh copy of the authored level; the third load asks for nothing
        level2.Find("Crate")!.Transform.LocalPosition = new Vector3(9f, 9f, 0f);
        run.Levels.RetryLevel();
        Assert.True(level2.IsDestroyed);
        Assert.Equal(["LevelLoad:2:0"], run.Bus.Take());
        Assert.Equal(new Vector3(1f, 2f, 0f), run.LevelObject!.Find("Crate")!.Transform.LocalPosition);
        Assert.Empty(run.NewAdCalls());
        Assert.Empty(run.NewUiRequests());

        // quit: no level, nothing fired, and the play state keeps its values until the next load
        EventManager.FireItemPickSuccessEvent(new ItemData { Name = "Key" });
        run.Bus.Take();
        var retried = run.LevelObject!;
        run.Levels.QuitLevel();
        Assert.True(retried.IsDestroyed);
        Assert.Null(run.LevelObject);
        Assert.Equal(0, run.Levels.CurrentLevelNumber);
        Assert.Empty(run.Bus.Take());
        Assert.Equal(1, run.Play.StockItemNumber);
        Assert.Empty(run.NewSounds());

        // the process is killed without a pause; the next one starts over the committed store
        var first = run;
        var firstManager = run.Levels;
        run = _run = run.Restart();
        Assert.Equal((2, 1, 1, "English"), (run.Archive.MinUnLockLevel, run.Archive.TutorialComplete, run.Archive.IsFirstGame, run.Archive.Language));
        Assert.NotSame(firstManager, run.Levels);
        Assert.Equal(["init:flow-key"], run.NewAdCalls());
        // a new run counts loads from zero and the tutorial was seen
        run.Levels.LoadLevel(2);
        Assert.Equal(["LevelLoad:2:0"], run.Bus.Take());
        Assert.Empty(run.NewUiRequests());
        Assert.Empty(run.NewAdCalls());

        // the last level passed: "Victory", heard only by this run's singletons
        EventManager.FireLevelPassEvent();
        Assert.Equal(["Victory"], run.NewSounds());
        Assert.Empty(first.NewSounds());
        Assert.Empty(first.NewUiRequests());
        Assert.Equal(["unlock:3", "show:LevelDialog"], run.NewUiRequests());
        // set after the pass and never committed: a rating and a stored hint
        run.Archive.RateComplete = 1;
        run.Archive.HintCount = 2;

        // killed again right after the pass: the pass is kept, the later changes are not
        run = _run = run.Restart();
        Assert.Equal(Archive(minUnLockLevel: 3, tutorial: 1), run.Store.Committed);
        Assert.Equal((3, 0, 0), (run.Archive.MinUnLockLevel, run.Archive.RateComplete, run.Archive.HintCount));

        // a pause writes the archive whole; a third restart reads it back
        run.Archive.RateComplete = 1;
        run.Archive.IsFirstGame = 0;
        run.World.Pause(true);
        run = _run = run.Restart();
        Assert.Equal(Archive(minUnLockLevel: 3, tutorial: 1, rate: 1, firstGame: 0), run.Store.Committed);
        Assert.Equal((3, 1, 0), (run.Archive.MinUnLockLevel, run.Archive.RateComplete, run.Archive.IsFirstGame));
    }

    [Fact]
    public void A_fresh_install_killed_after_its_first_pass_keeps_that_level()
    {
        var run = _run = GameRun.Boot();
        run.Levels.LoadLevel(1);
        EventManager.FireLevelPassEvent();
        run = _run = run.Restart();
        Assert.Equal(2, run.Archive.MinUnLockLevel);
        Assert.True(run.Store.HasKey("IsFirstGame"));
    }

    [Fact]
    public void A_fresh_install_killed_before_any_pass_or_pause_starts_as_a_first_run_again()
    {
        var store = new MemoryPreferences();
        var run = _run = GameRun.Boot(store, Engine.Services.SystemLanguage.Korean);
        run.Levels.LoadLevel(1);
        run = _run = run.Restart();
        Assert.Equal((1, 0, "Korean"), (run.Archive.IsFirstGame, run.Archive.TutorialComplete, run.Archive.Language));
        run.Levels.LoadLevel(1);
        Assert.Equal(["show:TutorialDialog"], run.NewUiRequests());
    }
}
