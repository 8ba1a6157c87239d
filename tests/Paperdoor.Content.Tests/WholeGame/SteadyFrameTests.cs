using Paperdoor.Engine.Services.Headless;
using Paperdoor.Content.Tests.Levels;
using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>The real game in steady play allocates nothing per frame: menu over its backdrop, level 1 under
/// the HUD with the tutorial's looping captions shown and hidden by its animation, and every level left alone
/// under the HUD with its idle motion and looping sounds running (a ticking bomb, swimming fish, swaying curtains).</summary>
[Collection(GameRunCollection.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void The_menu_and_a_level_with_the_tutorial_run_without_allocating()
    {
        var host = GameBoot.Headless(GameBoot.OpenContent(ContentFolder.Root), new HeadlessServices());
        host.RunFor(3f);
        Assert.Equal(0, LeastBytes(host.RunFrame));

        GameShortcuts.StartLevel(1);
        host.RunFor(3f);
        Assert.Equal(0, LeastBytes(host.RunFrame));
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelStage.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_at_rest_runs_without_allocating(int level)
    {
        var host = GameBoot.Headless(GameBoot.OpenContent(ContentFolder.Root), new HeadlessServices());
        host.RunFor(1f);
        GameShortcuts.StartLevel(level);
        host.RunFor(3f);
        var levels = Paperdoor.Game.Core.LevelManager.instance;
        Assert.Equal(level, levels.CurrentLevelNumber);
        Assert.True(levels.CurrentLevelObject is { ActiveInHierarchy: true });

        Assert.Equal(0, LeastBytes(host.RunFrame));
    }

    // the least of a few rounds of ten seconds: a runtime recompile may allocate once, steady work every round
    private static long LeastBytes(Action frame)
    {
        var least = long.MaxValue;
        for (var r = 0; r < 4 && least > 0; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 600; i++)
                frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
