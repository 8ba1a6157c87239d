/*
 * Reads the static GameSession as a host would, in the menu, during play and after a loss. The
 * loss is played out by a one-step walkthrough, and the retry goes through a real tap on the
 * button the session hands out.
 */
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Game.Tests.Hosting;

/// <summary>What a host reads from the game and does to it through the session, on the real content.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameSessionTests
{
    [Fact]
    public void The_levels_kept_follow_the_menu_and_the_level_played()
    {
        var game = RealGame.Boot();

        // The second number is one above the first: 0 and 1 in the menu, 2 and 3 while level 2 is
        // played.
        Assert.Equal((0, 1), GameSession.LevelsToKeep());
        Assert.Null(GameSession.CurrentLevelTemplate);

        game.StartLevel(2);

        Assert.Equal((2, 3), GameSession.LevelsToKeep());
        Assert.Equal("levels/Level02", GameSession.CurrentLevelTemplate);
        Assert.True(GameSession.ClearForPlay());
    }

    [Fact]
    public void A_lost_level_offers_retry_but_not_next_and_the_retry_builds_the_level_again()
    {
        var game = RealGame.Boot();
        game.StartLevel(3);
        // Kept to tell the rebuilt level from the lost one, as both carry number 3.
        var lost = GameSession.CurrentLevel;
        using (var stage = new GameWalkthroughStage())
        {
            var walkthrough = new Walkthrough(3, [new WalkthroughStep(WalkthroughAction.Tap, "$.steps[0]") { Target = "Candle" }], Walkthrough.DefaultSettle, "test");
            new WalkthroughPlayer(walkthrough, game.World, stage).RunToEnd();
        }
        game.RunUntil(() => GameSession.ResultReady, "the result dialog");

        Assert.False(GameSession.ClearForPlay());
        Assert.Null(GameSession.ResultButton(retry: false));
        var retry = GameSession.ResultButton(retry: true);
        Assert.NotNull(retry);

        new Engine.Input.PointerDriver(game.World).Tap(retry);
        // ClearForPlay is false while the result shows, so waiting for it as well skips the moment
        // when the new level exists but cannot be played yet.
        game.RunUntil(() => GameSession.CurrentLevel is { } level && level != lost && GameSession.ClearForPlay(), "the level built again");
        Assert.Equal(3, GameSession.CurrentLevelNumber);
        Assert.False(game.IsShown(UIBoxType.LevelDialog));
    }
}
