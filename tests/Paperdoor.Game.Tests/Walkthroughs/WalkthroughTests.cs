/*
 * Checks walkthroughs from JSON text to played steps. WalkthroughReader.Read turns text into a
 * walkthrough or throws with the file and JSON path, and WalkthroughPlayer.RunToEnd plays it
 * against a small headless world. That world comes from Fixture, and Stage lets the player look up
 * its objects and read the outcome, while Tappable and Grabbable record the pointer events that
 * reach them. The remaining tests need no world: they cover the reader's refusals and the file
 * names that mark a fail walkthrough.
 */
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Game.Tests.Walkthroughs;

public class WalkthroughTests
{
    private sealed class Tappable : Component, IPointerTapHandler
    {
        /// <summary>
        /// A count and not a flag, so that a step which taps twice fails the test.
        /// </summary>
        public int Taps;

        public void OnPointerTap(PointerEvent e) => Taps++;
    }

    /// <summary>Follows the pointer while dragged, and sums the angle it is turned through around its start.</summary>
    private sealed class Grabbable : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
    {
        public float TurnedDegrees;
        public bool Dropped;
        private Vector2 _centre;

        public void OnDragBegin(PointerEvent e)
        {
            // The centre is taken once, in screen units like the pointer events. It holds for the
            // whole drag because the object is moved only in OnDragEnd.
            var centre = World.MainCamera.WorldToScreen(Transform.Position);
            _centre = new Vector2(centre.X, centre.Y);
        }

        public void OnDrag(PointerEvent e)
        {
            // Subtracting Delta gives the pointer's previous position, so both vectors run from
            // the centre to the pointer, before and after this move.
            var before = e.ScreenPosition - e.Delta - _centre;
            var after = e.ScreenPosition - _centre;
            // Atan2 of the cross and dot products gives the signed angle between the two vectors,
            // and 57.29578 turns radians into degrees. From (10, 0) to (0, 10) the cross is 100
            // and the dot 0, which adds 90. Summing move by move lets a turn pass 180 degrees,
            // where a single start-to-end angle would wrap.
            TurnedDegrees += MathF.Atan2(before.X * after.Y - before.Y * after.X, Vector2.Dot(before, after)) * 57.29578f;
        }

        public void OnDragEnd(PointerEvent e)
        {
            Dropped = true;
            var p = World.MainCamera.ScreenToWorld(e.ScreenPosition, 10f);
            // Only x and y come from the pointer; z is set to 0, the plane in which Fixture places
            // its objects, so the distance to the shelf can be compared directly.
            Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>
    /// The outcome is a delegate evaluated at each read, so a test can let it change while the
    /// steps are being played.
    /// </summary>
    private sealed class Stage(SceneObject level, Func<string?> outcome) : IWalkthroughStage
    {
        public SceneObject? FindInLevel(string path) => level.Find(path);

        /// <summary>
        /// Slots are found by the name of the item they hold: "Paper" looks up "Slots/Paper", which
        /// Fixture creates under the level. A null result leads to the "no inventory slot holds"
        /// error.
        /// </summary>
        public SceneObject? FindItemSlot(string itemName) => level.Find("Slots/" + itemName);

        public string? Outcome => outcome();
    }

    /// <summary>
    /// The boxes are placed so that none overlap, and a pointer at the centre of one lies in that
    /// one alone. The dial, 2 units wide, covers y from 2 to 4 above the button, which ends at 0.5.
    /// The shelf has no handler, as it serves only as a place to drop the book.
    /// </summary>
    private static (World world, SceneObject level) Fixture()
    {
        var world = new World(new HeadlessServices().Build(), randomSeed: 1);
        var level = world.CreateObject("Level");
        Add(world, level, "Button", new Vector3(-3, 0, 0)).AddComponent<Tappable>();
        Add(world, level, "Book", new Vector3(0, 0, 0)).AddComponent<Grabbable>();
        Add(world, level, "Shelf", new Vector3(4, 2, 0));
        Add(world, level, "Dial", new Vector3(-3, 3, 0), size: 2f).AddComponent<Grabbable>();
        var slots = world.CreateObject("Slots", level);
        Add(world, slots, "Paper", new Vector3(6, -4, 0)).AddComponent<Tappable>();
        return (world, level);
    }

    private static SceneObject Add(World world, SceneObject parent, string name, Vector3 at, float size = 1f)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return o;
    }

    [Fact]
    public void A_walkthrough_taps_chooses_drags_turns_and_checks_the_outcome_through_the_real_dispatch()
    {
        var (world, level) = Fixture();
        var walkthrough = WalkthroughReader.Read("""
            { "level": 1, "steps": [
              { "tap": "Button" },
              { "choose": "Paper" },
              { "drag": "Book", "to": "Shelf" },
              { "turn": "Dial", "degrees": 90 },
              { "wait": 0.5 },
              { "expect": "LevelPass" } ] }
            """, "walkthroughs/Level01.json");
        var button = level.Find("Button")!.GetComponent<Tappable>()!;
        var slot = level.Find("Slots/Paper")!.GetComponent<Tappable>()!;
        var book = level.Find("Book")!.GetComponent<Grabbable>()!;
        var dial = level.Find("Dial")!.GetComponent<Grabbable>()!;

        // The level counts as passed only after exactly one tap on the button and the end of the
        // dial's drag, so the final expect step also proves that the earlier steps arrived.
        new WalkthroughPlayer(walkthrough, world, new Stage(level, () => button.Taps == 1 && dial.Dropped ? "LevelPass" : null)).RunToEnd();

        Assert.Equal(1, button.Taps);
        Assert.Equal(1, slot.Taps);
        // The drop point goes from world to screen and back, so the book is compared within 0.05
        // units and not exactly.
        Assert.True(Vector3.Distance(new Vector3(4, 2, 0), book.Transform.Position) < 0.05f, $"book at {book.Transform.Position}");
        // The angle is a sum over separate pointer moves, hence 5 degrees of room on either side
        // of 90.
        Assert.InRange(dial.TurnedDegrees, 85f, 95f);
    }

    /// <summary>
    /// These texts are well formed, so Read accepts them and the error comes from playing. The
    /// outcome stays null, which the player reports as a level still running.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 1, "steps": [ { "tap": "Nowhere" } ] }""", "$.steps[0]: no object 'Nowhere' in the level")]
    [InlineData("""{ "level": 1, "steps": [ { "choose": "Key" } ] }""", "$.steps[0]: no inventory slot holds 'Key'")]
    [InlineData("""{ "level": 1, "steps": [ { "expect": "LevelPass" } ] }""", "$.steps[0]: expected LevelPass, but the level is still running")]
    public void A_step_that_cannot_be_played_names_the_file_and_the_step(string json, string message)
    {
        var (world, level) = Fixture();
        var player = new WalkthroughPlayer(WalkthroughReader.Read(json, "w.json"), world, new Stage(level, () => null));
        // Only RunToEnd is inside the assertion: an exception from reading or from building the
        // player would fail the test.
        var error = Assert.Throws<WalkthroughException>(() => player.RunToEnd());
        Assert.Equal("w.json: " + message, error.Message);
    }

    [Theory]
    [InlineData("""{ "steps": [] }""", "w.json: $.level: expected the level number")]
    [InlineData("""{ "level": 1, "steps": [ { "jump": "x" } ] }""", "w.json: $.steps[0]: expected one of tap, choose, drag, turn, wait, expect")]
    [InlineData("""{ "level": 1, "steps": [ { "drag": "Book" } ] }""", "w.json: $.steps[0]: a drag needs \"to\" (an object) or \"path\" (world points)")]
    [InlineData("""{ "level": 1, "steps": [ { "wait": -1 } ] }""", "w.json: $.steps[0].wait: expected a time of zero or more seconds")]
    [InlineData("""{ "level": 1, "steps": [ { "expect": "Win" } ] }""", "w.json: $.steps[0].expect: expected \"LevelPass\" or \"LevelFail\"")]
    [InlineData("""{ "level": 1, "steps": [ { "turn": "Dial" } ] }""", "w.json: $.steps[0]: a turn needs \"degrees\"")]
    public void A_bad_walkthrough_is_refused_with_its_place(string json, string message)
    {
        var error = Assert.Throws<WalkthroughException>(() => WalkthroughReader.Read(json, "w.json"));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The file name makes the reader demand a final LevelFail: an empty step list is accepted for
    /// Level09.json further down, but refused here and reported at $.steps[0].
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 3, "steps": [ { "tap": "Candle" } ] }""", "$.steps[0]: a fail walkthrough ends with {\"expect\": \"LevelFail\"}")]
    [InlineData("""{ "level": 3, "steps": [ { "tap": "Candle" }, { "expect": "LevelPass" } ] }""", "$.steps[1]: a fail walkthrough ends with")]
    [InlineData("""{ "level": 3, "steps": [] }""", "$.steps[0]: a fail walkthrough ends with")]
    [InlineData("""{ "level": 3, "door": "no", "steps": [ { "expect": "LevelFail" } ] }""", "$.door: expected true or false")]
    public void A_fail_walkthrough_must_end_expecting_the_fail(string json, string message)
    {
        var error = Assert.Throws<WalkthroughException>(() => WalkthroughReader.Read(json, "walkthroughs/Level03.Fail.Candle.json"));
        // Only the start is compared, because two of the cases give the message cut short.
        Assert.StartsWith("walkthroughs/Level03.Fail.Candle.json: " + message, error.Message);
    }

    /// <summary>
    /// A fail file needs a two-digit level, this exact letter case, and one non-empty name without
    /// a dot between "Fail." and ".json". "Level3", "Fail..json" and "Fail.A.B" each break one of
    /// these rules.
    /// </summary>
    [Theory]
    [InlineData("walkthroughs/Level03.Fail.Candle.json", true)]
    [InlineData("walkthroughs/Level12.Fail.Trap2.json", true)]
    [InlineData("walkthroughs/Level03.json", false)]
    [InlineData("walkthroughs/Level03.Fail..json", false)]
    [InlineData("walkthroughs/Level03.Fail.A.B.json", false)]
    [InlineData("walkthroughs/Level3.Fail.Candle.json", false)]
    [InlineData("walkthroughs/level03.fail.Candle.json", false)]
    public void Fail_walkthroughs_are_told_by_their_file_name(string path, bool fail)
    {
        Assert.Equal(fail, WalkthroughFiles.IsFail(path));
    }

    [Fact]
    public void A_level_won_without_a_door_says_so_and_fail_files_are_listed_by_level_in_name_order()
    {
        var doorless = WalkthroughReader.Read("""{ "level": 9, "door": false, "steps": [ { "expect": "LevelPass" } ] }""", "walkthroughs/Level09.json");
        Assert.False(doorless.Door);
        Assert.Equal("LevelPass", doorless.Expects);
        // Without a "door" entry the level is taken to have a door.
        Assert.True(WalkthroughReader.Read("""{ "level": 9, "steps": [] }""", "walkthroughs/Level09.json").Door);

        // Water is entered before Fire, so the expected order shows sorting by name and not order
        // of entry. The plain Level09 file, the one with no name after Fail and the level 10 file
        // must all be left out.
        var files = new Paperdoor.Engine.Content.MemoryContentFiles(new Dictionary<string, string>
        {
            ["walkthroughs/Level09.json"] = "",
            ["walkthroughs/Level09.Fail.Water.json"] = "",
            ["walkthroughs/Level09.Fail.Fire.json"] = "",
            ["walkthroughs/Level10.Fail.Fire.json"] = "",
            ["walkthroughs/Level09.Fail.json"] = "",
        });
        Assert.Equal(["walkthroughs/Level09.Fail.Fire.json", "walkthroughs/Level09.Fail.Water.json"], WalkthroughFiles.FailPaths(files, 9));
    }
}
