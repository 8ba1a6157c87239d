/*
 * Plays parts of levels 1 to 3 on a headless LevelStage and checks what happens when the player
 * acts too early, wrongly or in the right order. Each test builds its own stage, taps or replays a
 * short drag, lets game time pass and then looks at the objects, the held items, the sounds and
 * the outcome. The stages listen to static events, so the class belongs to a collection, whose
 * tests do not run in parallel with each other.
 */
using System.Numerics;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>What each level lets the player do on the way: the traps, the refusals and the wrong moves.</summary>
[Collection(LevelStaticsCollection.Name)]
public sealed class LevelPuzzleTests
{
    [Fact]
    public void Level1_the_paper_waits_in_the_shut_drawer_and_the_drawer_opens_once()
    {
        using var stage = new LevelStage(1);
        var paper = stage.Find("Desk/Drawer/Open/Paper");
        // ActiveInHierarchy also depends on the parents, so it shows that the paper is hidden by
        // the closed drawer around it.
        Assert.False(paper.ActiveInHierarchy);

        stage.Tap("Desk/Drawer");
        Assert.True(paper.ActiveInHierarchy);
        Assert.False(stage.Find("Desk/Drawer/Shut").ActiveSelf);
        // Comparing the whole list, not just its last entry, lets the same check after the second
        // tap prove that the tap played nothing more.
        Assert.Equal(["Drawer"], stage.Sounds);

        // the open drawer does not shut again under the player's finger
        stage.Pointer.TapWorld(new Vector3(stage.Find("Desk/Drawer").Transform.Position.X - 1.2f, stage.Find("Desk/Drawer").Transform.Position.Y, 0f));
        // TapWorld does not advance the time afterwards as stage.Tap does, so the test waits
        // before it looks.
        stage.Wait(0.3f);
        Assert.True(paper.ActiveInHierarchy);
        Assert.Equal(["Drawer"], stage.Sounds);
    }

    [Fact]
    public void Level2_the_picture_covers_the_key_until_it_swings_open()
    {
        using var stage = new LevelStage(2);
        var key = stage.Find("BoxKey");

        // a tap where the key hangs lands on the picture in front of it and swings it open
        stage.Pointer.TapWorld(key.Transform.Position);
        // Checked before any waiting: the tap must not have taken the key along with moving the
        // picture.
        Assert.True(key.ActiveSelf);
        Assert.False(stage.Holds("BoxKey"));
        stage.Wait(0.8f);
        Assert.False(stage.Find("Picture/Hanging").ActiveSelf);
        Assert.True(stage.Find("Picture/Swung").ActiveSelf);
        Assert.Contains("Squeak", stage.Sounds);

        // now the same tap reaches the key
        stage.Pointer.TapWorld(key.Transform.Position);
        stage.Wait(0.8f);
        Assert.True(stage.Holds("BoxKey"));
        Assert.False(key.ActiveSelf);
    }

    [Fact]
    public void Level2_the_box_stays_locked_without_its_key_and_opens_with_it()
    {
        using var stage = new LevelStage(2);

        stage.Tap("Box");
        // Nothing was chosen, so the tap gives the locked sound and leaves the box shut.
        Assert.Equal(["DoorLock"], stage.Sounds);
        Assert.True(stage.Find("Box/Shut").ActiveSelf);

        // The order is needed: the picture must swing away before the key can be tapped, and
        // Choose throws unless a slot already holds the key.
        stage.Tap("Picture/Hanging/Frame");
        stage.Wait(0.8f);
        stage.Tap("BoxKey");
        stage.Wait(0.8f);
        stage.Choose("BoxKey");
        stage.Tap("Box");

        Assert.False(stage.Find("Box/Shut").ActiveSelf);
        Assert.True(stage.Find("Box/Open/Paper").ActiveInHierarchy);
        // Using the key spends it: it leaves its slot, and the play state no longer has a chosen
        // item.
        Assert.False(stage.Holds("BoxKey"));
        Assert.Null(stage.Play.CurrentItemData);
        Assert.Equal("Click", stage.Sounds.Last());
    }

    [Fact]
    public void Level3_the_paper_refuses_to_come_out_from_under_the_book()
    {
        using var stage = new LevelStage(3);

        stage.Tap("PaperSpot/Paper");
        stage.Wait(1f);

        Assert.True(stage.Find("PaperSpot/Paper").ActiveSelf);
        Assert.False(stage.Holds("Paper"));
        // Exactly one squeak and no outcome: the refusal neither passes nor fails the level.
        Assert.Equal(["Squeak"], stage.Sounds);
        Assert.Null(stage.Outcome);
    }

    [Fact]
    public void Level3_a_book_dropped_off_the_shelf_glides_back_and_keeps_the_paper_pinned()
    {
        using var stage = new LevelStage(3);
        var book = stage.Find("Book");
        // Vector3 is a value type, so this keeps the starting place while the book moves.
        var home = book.Transform.Position;

        // The drag ends at a free point instead of at ShelfGap, and the 1.2 seconds give the book
        // time to return.
        stage.Replay(Paperdoor.Game.Walkthroughs.WalkthroughReader.Read(
            """{ "level": 3, "steps": [ { "drag": "Book", "path": [[4.5, -0.5]] }, { "wait": 1.2 } ] }""", "drop.json"));

        Assert.True(Vector3.Distance(home, book.Transform.Position) < 0.05f, $"book at {book.Transform.Position}");
        stage.Tap("PaperSpot/Paper");
        stage.Wait(1f);
        Assert.False(stage.Holds("Paper"));
    }

    [Fact]
    public void Level3_the_book_on_the_shelf_frees_the_paper()
    {
        using var stage = new LevelStage(3);

        stage.Replay(Paperdoor.Game.Walkthroughs.WalkthroughReader.Read(
            """{ "level": 3, "steps": [ { "drag": "Book", "to": "ShelfGap" }, { "wait": 1.0 } ] }""", "shelve.json"));

        // The book must settle within 0.05 units of the gap; exact equality would be too strict
        // for a moved object.
        Assert.True(Vector3.Distance(stage.Find("ShelfGap").Transform.Position, stage.Find("Book").Transform.Position) < 0.05f);
        Assert.Equal(Vector3.One, stage.Find("PaperSpot").Transform.LocalScale);
        Assert.Contains("Place", stage.Sounds);
        stage.Tap("PaperSpot/Paper");
        stage.Wait(1f);
        Assert.True(stage.Holds("Paper"));
    }

    [Fact]
    public void Level3_the_candle_burns_and_fails_the_level_after_its_flare()
    {
        using var stage = new LevelStage(3);

        stage.Tap("Candle");
        // The stage's tap has already run 0.1 seconds, so this shows that the failure comes with a
        // delay and not at the touch.
        Assert.Null(stage.Outcome);
        stage.Wait(1.2f);

        Assert.Equal("LevelFail", stage.Outcome);
        Assert.Equal(["Fire", "Hurt"], stage.Sounds);
    }
}
