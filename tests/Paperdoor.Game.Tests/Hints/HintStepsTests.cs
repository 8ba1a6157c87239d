/*
 * Checks that HintSteps.CurrentKey follows the state of a level as it changes. Each test lists its
 * steps through the Steps helper, changes one thing at a time and reads the key again. Conditions
 * on opening, visibility and dragging are met by changing target objects made with the KitFixture,
 * while collecting and using are reported through EventManager events. The order of the list
 * matters, and a closing Never step gives a key to expect once the steps before it are done.
 */
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hints;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Hints;

/// <summary>Which hint step shows: the first whose condition the level's state does not meet yet.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HintStepsTests
{
    /// <summary>
    /// Attaches the component to a new level object and then fills its list, so the steps are not
    /// there yet while it is being attached. The order of the arguments is the order in which they
    /// are checked.
    /// </summary>
    private static HintSteps Steps(KitFixture kit, params HintStep[] steps)
    {
        var hints = (HintSteps)kit.Plain("Level").AddComponent(new HintSteps());
        hints.Steps.AddRange(steps);
        return hints;
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test. DoorObject has no arm of its own and takes
    /// the default, so a new name without an arm would run the door case again.
    /// </summary>
    public static TheoryData<string> Openables => new() { "Opener", "Switcher", "Locker", "DoorObject" };

    [Theory]
    [MemberData(nameof(Openables))]
    public void An_open_step_is_done_once_its_target_has_opened(string kind)
    {
        using var kit = new KitFixture();
        // The target starts bare, and the component is added only when open() runs. The first
        // assertion therefore also shows that a target with nothing openable on it counts as not
        // open.
        var target = kit.Plain("Thing");
        Action open = kind switch
        {
            "Opener" => () => ((Opener)target.AddComponent(new Opener())).IsOpen = true,
            "Switcher" => () => ((Switcher)target.AddComponent(new Switcher())).IsOpen = true,
            "Locker" => () => ((Locker)target.AddComponent(new Locker { KeyName = "Key" })).Unlock(),
            _ => () => ((DoorObject)target.AddComponent(new DoorObject { OpenObject = kit.Plain("O"), CloseObject = kit.Plain("C") })).OpenDoor(),
        };
        // The Never step makes the change visible as "last"; without it a finished list would
        // answer null.
        var hints = Steps(kit, new HintStep { Done = HintCondition.Open, Target = target, Key = "open" }, new HintStep { Done = HintCondition.Never, Key = "last" });
        Assert.Equal("open", hints.CurrentKey());

        open();

        Assert.Equal("last", hints.CurrentKey());
    }

    [Fact]
    public void Shown_hidden_and_dragged_steps_look_at_their_targets_now()
    {
        using var kit = new KitFixture();
        var lid = kit.Plain("Lid");
        // Starts hidden, so that its Active step is unmet until the test shows it.
        var prize = kit.Plain("Prize", active: false);
        var book = kit.Plain("Book");
        var drag = (DragableItem)book.AddComponent(new DragableItem());
        var stage = (PrizeStageDrag)kit.Plain("Stage").AddComponent(new PrizeStageDrag());
        // Dragged is used with two kinds of target: the book carries a DragableItem, the stage a
        // PrizeStageDrag.
        var hints = Steps(kit,
            new HintStep { Done = HintCondition.Inactive, Target = lid, Key = "lid" },
            new HintStep { Done = HintCondition.Dragged, Target = book, Key = "book" },
            new HintStep { Done = HintCondition.Dragged, Target = stage.Object, Key = "stage" },
            new HintStep { Done = HintCondition.Active, Target = prize, Key = "prize" },
            new HintStep { Done = HintCondition.Never, Key = "last" });

        Assert.Equal("lid", hints.CurrentKey());
        lid.SetActive(false);
        Assert.Equal("book", hints.CurrentKey());
        // over its goal but still held: not done until dropped there
        drag.DragComplete = true;
        Assert.Equal("book", hints.CurrentKey());
        // This call stands for the drop, and it is what finishes the step; DragComplete alone did
        // not.
        drag.CompleteFunction();
        Assert.Equal("stage", hints.CurrentKey());
        // A prize stage counts as dragged once its dragging is switched off.
        stage.DragEnable = false;
        Assert.Equal("prize", hints.CurrentKey());
        prize.SetActive(true);
        Assert.Equal("last", hints.CurrentKey());
        // the state counts as it is now: the lid shown again asks for it again
        lid.SetActive(true);
        // The answer jumps from the last step back to the first, although the steps between are
        // still met.
        Assert.Equal("lid", hints.CurrentKey());
    }

    [Fact]
    public void Collected_items_stay_collected_after_use_and_a_use_counts_for_the_chosen_item()
    {
        using var kit = new KitFixture();
        // The key has two steps, one for taking it and one for using it, so each event can be seen
        // to move the list by one step at most.
        var hints = Steps(kit,
            new HintStep { Done = HintCondition.Collected, Item = "Key", Key = "take key" },
            new HintStep { Done = HintCondition.Used, Item = "Key", Key = "use key" },
            new HintStep { Done = HintCondition.Collected, Item = "Paper", Key = "take paper" });
        var key = new ItemData { Name = "Key" };
        var cup = new ItemData { Name = "Cup" };

        // Picking up another item does not meet a step that names the key.
        EventManager.FireItemPickSuccessEvent(cup);
        Assert.Equal("take key", hints.CurrentKey());
        EventManager.FireItemPickSuccessEvent(key);
        Assert.Equal("use key", hints.CurrentKey());
        // choosing and putting the key back is no use of it; using the cup is not either
        EventManager.FireChooseItemEvent(key);
        // The use event carries no item, so it counts for whatever is chosen when it fires. After
        // this cancel nothing is chosen, and the use that follows is not credited to the key.
        EventManager.FireChooseItemCancelEvent();
        EventManager.FireItemUseSuccessEvent();
        EventManager.FireChooseItemEvent(cup);
        EventManager.FireItemUseSuccessEvent();
        Assert.Equal("use key", hints.CurrentKey());
        // Now the key is the chosen item when the use fires, so its step is met. The answer moves
        // on to the paper and not back to "take key".
        EventManager.FireChooseItemEvent(key);
        EventManager.FireItemUseSuccessEvent();
        Assert.Equal("take paper", hints.CurrentKey());
        EventManager.FireItemPickSuccessEvent(new ItemData { Name = "Paper" });
        // every step done and no last answer: the caller falls back to the level's single hint
        Assert.Null(hints.CurrentKey());
    }
}
