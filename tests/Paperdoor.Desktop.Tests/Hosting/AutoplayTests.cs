using Paperdoor.Desktop.CommandLine;
using Paperdoor.Game.Core;

namespace Paperdoor.Desktop.Tests.Hosting;

/// <summary>--autoplay in the running game: a level is lost by each fail walkthrough and retried from the result
/// dialog before its walkthrough wins it.</summary>
[Collection(GameRuns.Name)]
public class AutoplayTests
{
    [Fact]
    public void Level_3_is_lost_to_the_candle_retried_and_then_won()
    {
        using var game = DirectedGame.Start(new StartupOptions { Level = 3, Autoplay = true }, returning: true);
        var lines = game.Host.Services.Log.Lines;
        var levels = new List<object>();

        game.RunUntil(() => lines.Any(l => l.Contains("Autoplay: every walkthrough played.", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal)),
            "the autoplay to end", every: () =>
            {
                if (LevelManager.instance?.CurrentLevelObject is { } level && !levels.Contains(level))
                    levels.Add(level);
            }, seconds: 120f);

        var story = lines.Where(l => l.Contains("Autoplay", StringComparison.Ordinal)).ToList();
        Assert.Equal(
        [
            "Autoplay: level 3, walkthroughs/Level03.Fail.Candle.json.",
            "Autoplay: level 3 ended with LevelFail.",
            "Autoplay: level 3, walkthroughs/Level03.json.",
            "Autoplay: level 3 ended with LevelPass.",
            "Autoplay: every walkthrough played.",
        ], story.Select(l => l[(l.IndexOf("Autoplay", StringComparison.Ordinal))..]));
        // the retry made a fresh level: the one lost and the one won are two objects
        Assert.Equal(2, levels.Count);
        Assert.True(LevelManager.instance.CurrentLevelPass);
    }
}
