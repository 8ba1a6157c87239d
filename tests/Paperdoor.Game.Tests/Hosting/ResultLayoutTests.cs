/*
 * Loses level 1, retries it and then passes it, reading the result dialog's button row after each
 * outcome to compare the layout without and with Next.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

/// <summary>The result dialog of the shipped content lays its buttons out for what it shows.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ResultLayoutTests
{
    /// <summary>
    /// The X values are local to the TopButton row, so zero is its middle. Next is looked up under
    /// Panel, outside that row.
    /// </summary>
    private static (float Home, float Retry, bool Next) TopRow(RealGame game)
    {
        var panel = game.Ui.GetBox(UIBoxType.LevelDialog)!.FindChild("Panel")!;
        var row = panel.FindChild("TopButton")!;
        return (row.FindChild("ReturnMainButton")!.Transform.LocalPosition.X, row.FindChild("RetryButton")!.Transform.LocalPosition.X,
            panel.FindChild("NextLevelButton")!.ActiveSelf);
    }

    [Fact]
    public void Without_Next_home_and_retry_close_up_around_the_middle_and_with_it_they_stand_at_its_sides()
    {
        var game = RealGame.Boot();
        game.StartLevel(1);
        EventManager.FireLevelFailEvent();
        game.Host.RunFor(1.5f);

        Assert.Equal((-LevelDialog.FailButtonOffset, LevelDialog.FailButtonOffset, false), TopRow(game));

        // Calls the button's handler directly. The level needs the time that follows to return
        // before it can be passed.
        game.Ui.GetBox(UIBoxType.LevelDialog)!.GetComponent<LevelDialog>()!.OnRetryButtonClick();
        game.Host.RunFor(2f);
        EventManager.FireLevelPassEvent();
        game.Host.RunFor(1.5f);

        var (home, retry, next) = TopRow(game);
        Assert.True(next);
        // Next (420 wide) fits between them
        Assert.True(retry - home > 420f + 150f, $"home at {home}, retry at {retry}");
        // Equal distances on both sides and a gap above 570 put each button more than 285 from the
        // middle.
        Assert.Equal(-home, retry);
    }
}
