/*
 * Checks the play state and the start of background music in a bare world with headless services,
 * without booting the game's content. Each test adds one component, steps the world once and then
 * fires events or reads the recorded music. The component listens to static events, so the world's
 * objects are destroyed before the statics are reset.
 */
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.GameCore;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayStateTests : IDisposable
{
    private readonly HeadlessServices _services = new();
    private readonly World _world;

    public PlayStateTests()
    {
        GameStatics.Reset();
        _world = new World(_services.Build(), randomSeed: 1);
    }

    public void Dispose()
    {
        // Loops over a copy, because destroying a root can change the collection being walked.
        foreach (var root in _world.Roots.ToArray())
            _world.Destroy(root);
        GameStatics.Reset();
    }

    /// <summary>
    /// The step comes before the caller fires any event, so that the new component is already
    /// running and listening.
    /// </summary>
    private Game.Core.Game PlayState(int max)
    {
        var game = _world.CreateObject("Game").AddComponent(new Game.Core.Game { MaxStockItemNumber = max });
        _world.Step();
        return (Game.Core.Game)game;
    }

    /// <summary>
    /// Picking closes once the stock reaches the maximum: four picks of 4 close it, and one use
    /// brings it to 3 and reopens it. The counter itself has no bounds, so a pick at maximum 0
    /// gives 1 and a use without a pick gives -1.
    /// </summary>
    [Theory]
    // max, picks, uses, expected stock, expected can-pick
    [InlineData(4, 0, 0, 0, true)]
    [InlineData(4, 3, 0, 3, true)]
    [InlineData(4, 4, 0, 4, false)]
    [InlineData(4, 4, 1, 3, true)]
    [InlineData(0, 1, 0, 1, false)]
    [InlineData(4, 0, 1, -1, true)]
    public void Stock_and_can_pick_follow_picks_and_uses(int max, int picks, int uses, int stock, bool canPick)
    {
        var game = PlayState(max);
        for (var i = 0; i < picks; i++)
            EventManager.FireItemPickSuccessEvent(new ItemData());
        for (var i = 0; i < uses; i++)
            EventManager.FireItemUseSuccessEvent();
        Assert.Equal(stock, game.StockItemNumber);
        Assert.Equal(canPick, game.CanPickItem);
    }

    [Fact]
    public void Choosing_replaces_cancelling_clears_and_a_level_load_resets_all_but_the_records()
    {
        var game = PlayState(1);
        Assert.True(game.CanPickItem);
        Assert.Null(game.CurrentItemData);
        var key = new ItemData { Name = "Key" };
        var paper = new ItemData { Name = "Paper" };
        EventManager.FireChooseItemEvent(key);
        EventManager.FireChooseItemEvent(paper);
        Assert.Same(paper, game.CurrentItemData);
        EventManager.FireChooseItemCancelEvent();
        Assert.Null(game.CurrentItemData);

        // With a maximum of 1 this single pick closes picking, so the load below has to reopen it
        // as well as clear the stock.
        EventManager.FireItemPickSuccessEvent(paper);
        EventManager.FireChooseItemEvent(paper);
        game.IsSockReady = true;
        EventManager.FireLevelLoadEvent();
        Assert.Equal((0, true, null, true), (game.StockItemNumber, game.CanPickItem, game.CurrentItemData, game.IsSockReady));
    }

    /// <summary>
    /// Only the exact lower-case "empty" switches the music off; "Empty" still plays.
    /// </summary>
    [Theory]
    [InlineData(false, "on", false)]
    [InlineData(true, "empty", false)]
    [InlineData(true, "on", true)]
    [InlineData(true, "Empty", true)]
    public void Background_music_starts_only_when_enabled_and_switched_on(bool musicEnabled, string backGroundMusic, bool plays)
    {
        // Set before the step, because the manager decides about the music when it starts.
        _services.Audio.SetMute(!musicEnabled);
        _world.CreateObject("GameManager").AddComponent(new GameManager { BackGroundMusic = backGroundMusic });
        _world.Step();
        Assert.Equal(plays ? "BGM" : null, _services.Audio.Music);
    }
}
