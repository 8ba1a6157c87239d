/*
 * Plays a tiny level from locked door to win: open a drawer, take the paper, choose it, use it on
 * the door. Both tests read the same in-memory library, one through the validator and one by
 * instantiating the template in the fixture's world. xUnit creates the class anew for each test,
 * so the recorded events and sounds start empty and then only grow during the walkthrough.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Validation;
using Paperdoor.Engine.Content.Validation;

namespace Paperdoor.Game.Tests.Objects;

/// <summary>A small authored level, loaded from content and won through the pointer alone.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelWalkthroughTests : IDisposable
{
    /// <summary>
    /// Paper lies under the inactive Opened object, so it cannot be reached until the drawer is
    /// opened. The door's collider is on Closed, whose DoorClickObject passes the tap to the parent
    /// door.
    /// </summary>
    private const string LevelJson = """
        {"name": "Level",
         "children": [
           {"name": "Drawer", "position": [-4, -1],
            "components": [{"type": "BoxCollider2D", "Size": [2, 1]},
                           {"type": "Opener", "OpenObject": {"ref": "Drawer/Opened"}, "CloseObject": {"ref": "Drawer/Shut"}, "OpenSoundName": "Click"}],
            "children": [
              {"name": "Shut"},
              {"name": "Opened", "active": false,
               "children": [{"name": "Paper", "position": [0, 1],
                             "components": [{"type": "BoxCollider2D", "Size": [0.8, 0.8]},
                                            {"type": "PickUpItem", "HasPickupAnimation": true, "PickupAnimator": {"ref": "Drawer/Opened/Paper/Roll"}}],
                             "children": [{"name": "Roll", "components": [{"type": "AnimationController", "Controller": "Roll"}, {"type": "AnimationObject"}]}]}]}]},
           {"name": "Door", "position": [5, 0],
            "components": [{"type": "DoorObject", "OpenObject": {"ref": "Door/Open"}, "CloseObject": {"ref": "Door/Closed"}}],
            "children": [
              {"name": "Open", "active": false},
              {"name": "Closed", "components": [{"type": "BoxCollider2D", "Size": [2, 4]}, {"type": "DoorClickObject", "ParentDoor": {"ref": "Door"}}]}]}]}
        """;

    /// <summary>
    /// The end call sits at 0.4, the clip's full length, and the pickup waits for it.
    /// </summary>
    private const string RollJson = """
        {"states": [{"name": "Idle"}, {"name": "Roll", "clip": "Roll", "exitTo": "Idle"}],
         "transitions": [{"trigger": "AnimationTrigger", "to": "Roll"}],
         "clips": {"Roll": {"length": 0.4,
                            "tracks": [{"property": "scale", "keys": [{"time": 0, "value": [1, 1]}, {"time": 0.4, "value": [0.2, 0.2]}]}],
                            "events": [{"time": 0, "function": "OnAnimationStart"}, {"time": 0.4, "function": "OnAnimationEnd"}]}}}
        """;

    private readonly KitFixture _kit = new(maxStockItemNumber: 4);
    /// <summary>
    /// Click is named by the drawer. The door names no sounds, yet plays DoorOpen and DoorLock, so
    /// these must exist too.
    /// </summary>
    private readonly ContentLibrary _library = ContentLibrary.FromMemory(new Dictionary<string, string>
    {
        ["templates/Level.json"] = LevelJson,
        ["animations/Roll.json"] = RollJson,
        ["sounds/Click.wav"] = "",
        ["sounds/DoorOpen.wav"] = "",
        ["sounds/DoorLock.wav"] = "",
    }).RegisterAssembly(typeof(KitContentRules).Assembly);

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_level_is_valid_content()
    {
        var validator = new ContentValidator(_library);
        foreach (var rule in KitContentRules.All)
            validator.Add(rule);

        Assert.Empty(validator.Validate().Problems);
    }

    [Fact]
    public void Open_the_drawer_take_the_paper_choose_it_and_use_it_on_the_door()
    {
        var level = _kit.World.Instantiate(_library.GetTemplate("Level"), null);
        // The slot learns of the paper through the pick event, so it must be in the world before
        // the paper is tapped.
        var slot = _kit.Tappable("Slot", 0f, 4f).AddComponent<InventoryStandIn>();
        var paper = level.Find("Drawer/Opened/Paper")!;

        // With no item chosen yet, the door only plays its lock sound.
        _kit.Pointer.Tap(level.Find("Door/Closed")!);
        Assert.Equal(["DoorLock"], _kit.Sounds);

        _kit.Pointer.Tap(level.Find("Drawer")!);
        Assert.True(paper.ActiveInHierarchy);

        _kit.Pointer.Tap(paper);
        // 0.6 s is 36 frames, which outlasts the 24 frames of the 0.4 s clip.
        _kit.Wait(0.6f);
        Assert.False(paper.ActiveSelf);
        Assert.Equal(["ItemPickSuccess:Paper"], _kit.Events);

        // The slot answers a tap by firing the choose event with the item it holds, which makes it
        // the current item.
        _kit.Pointer.Tap(slot.Object);
        Assert.Equal("Paper", _kit.Play.CurrentItemData?.Name);

        _kit.Pointer.Tap(level.Find("Door/Closed")!);
        // The list holds all events since the start, so the earlier pick appears again and the
        // order is checked as well.
        Assert.Equal(["ItemPickSuccess:Paper", "ItemUseSuccess", "LevelPass"], _kit.Events);
        Assert.True(level.Find("Door/Open")!.ActiveSelf);
        Assert.Equal(["DoorLock", "Click", "DoorOpen"], _kit.Sounds);
        Assert.Equal(0, _kit.Play.StockItemNumber);
    }
}
