/*
 * Plays the placeholder level through simulated taps, from the locked door to the pass. The order
 * matters: the door is tried without the paper, the paper is picked up and then chosen, and the
 * door is tapped again. Passes are counted through the static LevelPass event, so a second pass
 * would show up as well as a missing one.
 */
using Paperdoor.Engine.Input;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Content.Tests.Scenery;

[Collection(SceneryCollection.Name)]
public sealed class PlaceholderLevelTests : IDisposable
{
    private readonly SceneryStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_paper_in_plain_view_opens_the_door_and_passes_the_level()
    {
        var passes = 0;
        EventManager.LevelPass += () => passes++;
        var level = _stage.World.Instantiate(_stage.Content.GetTemplate("levels/LevelPlaceholder"), null);
        var pointer = new PointerDriver(_stage.World);
        _stage.Host.RunFrame();
        var paper = level.Find("Paper")!;
        var door = level.Find("Door/Closed")!;

        pointer.Tap(door);
        Assert.Equal(["DoorLock"], _stage.Sounds);
        // The refused tap must leave the count at zero, so the pass counted later can come from
        // the second tap alone.
        Assert.Equal(0, passes);

        pointer.Tap(paper);
        Assert.False(paper.ActiveSelf);
        Assert.Equal(1, _stage.Play.StockItemNumber);

        // the inventory slot chooses the item it holds
        EventManager.FireChooseItemEvent(paper.GetComponent<PickUpItem>()!.m_ItemData);
        pointer.Tap(door);

        Assert.Equal(1, passes);
        Assert.True(level.Find("Door/Open")!.ActiveSelf);
        Assert.False(door.ActiveSelf);
        Assert.Equal(0, _stage.Play.StockItemNumber);
        Assert.Contains("show:LevelDialog", _stage.Ui.Requests);
        // Looks at the last sound only, since the refused tap has already put DoorLock in the
        // list.
        Assert.Equal("DoorOpen", _stage.Sounds[^1]);
    }
}
