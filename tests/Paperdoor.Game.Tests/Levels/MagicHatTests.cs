/*
 * Exercises a hat that swaps animals in a fixed cycle and, once turned to its target angle, lets
 * everything out and stops working. The constructor builds a hat at the origin with hidden animals
 * and marked destinations, and each test gets its own copy. Items go in by choosing one and
 * tapping the hat, which PutIn wraps, while turning goes through Finger's dial gesture or a
 * MagicWand. Some tests first block turning with IsRotatable and RotatableAfter, so the order in
 * which animals are put in decides whether a turn has any effect.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class MagicHatTests : IDisposable
{
    private static readonly Vector3 Opening = new(0f, 0.5f, 0f);
    private static readonly Vector3 Magic = new(2f, 2.5f, 0f);

    private readonly KitFixture _kit = new();
    private readonly Finger _finger;
    private readonly MagicHat _hat;

    public MagicHatTests()
    {
        _finger = new Finger(_kit.World, _kit.Pointer);
        // The 80 to 100 degree window makes a 90 degree turn the finale in the tests that keep it,
        // while 45 falls short.
        _hat = (MagicHat)_kit.Tappable("Hat", 0f, 0f, size: 3f).AddComponent(new MagicHat
        {
            MinTargetAngle = 80f,
            MaxTargetAngle = 100f,
            CatSleep = Animal("CatSleepOut"),
            Dog = Animal("DogOut"),
            Bunny = Animal("BunnyOut"),
            Paper = Animal("Paper"),
            CatTarget = _kit.Point("CatTarget", -6f, -3f),
            DogTarget = _kit.Point("DogTarget", -4f, -3f),
            BunnyTarget = _kit.Point("BunnyTarget", 4f, -3f),
            PaperTarget = _kit.Point("PaperTarget", 6f, -3f),
            MagicTarget = _kit.Point("MagicTarget", Magic.X, Magic.Y),
            StartPosition = _kit.Point("Opening", Opening.X, Opening.Y),
        });
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Midway positions depend on frame timing, so they get a tolerance of 0.01 units; end
    /// positions are compared exactly elsewhere.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each animal starts hidden and parked far from the opening, so a move that began at its old
    /// place would show in the halfway check.
    /// </summary>
    private SceneObject Animal(string name)
    {
        var animal = _kit.Plain(name, active: false);
        animal.Transform.Position = new Vector3(-7f, 4f, 0f);
        return animal;
    }

    /// <summary>
    /// Returns the animal that should come out, not the one put in: the cat brings the dog, the dog
    /// the bunny and the bunny the cat. Any other item gives null.
    /// </summary>
    private SceneObject? PutIn(string item)
    {
        _kit.Choose(item);
        _kit.Tap(_hat);
        return item switch { "CatSleep" => _hat.Dog, "Dog" => _hat.Bunny, "Bunny" => _hat.CatSleep, _ => null };
    }

    public static TheoryData<string, string> Cycle => new()
    {
        { "CatSleep", "DogOut" },
        { "Dog", "BunnyOut" },
        { "Bunny", "CatSleepOut" },
    };

    [Theory]
    [MemberData(nameof(Cycle))]
    public void The_animal_put_in_brings_the_next_one_out_from_the_opening_to_the_magic_place(string item, string comesOut)
    {
        _kit.Choose(item);
        _kit.Tap(_hat);
        var animal = _kit.World.Find(comesOut)!;

        Assert.True(animal.ActiveSelf);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
        Assert.Null(_kit.Play.CurrentItemData);
        // Exactly one animal may be out; they are made without a parent, so the world's roots
        // include all three.
        Assert.Equal(1, _kit.World.Roots.Count(r => r.ActiveSelf && r.Name.EndsWith("Out", StringComparison.Ordinal)));

        // from the opening, with no easing curve: half the time is half the way
        _kit.Wait(0.25f - KitFixture.Frame);
        // The tap has already used one frame of the 0.5 s trip, hence the frame taken off the
        // wait; halfway from (0, 0.5) to (2, 2.5) is (1, 1.5).
        AssertNear(Vector3.Lerp(Opening, Magic, 0.5f), animal.At());
        _kit.Wait(0.3f);
        Assert.Equal(Magic, animal.At());
    }

    [Fact]
    public void The_cycle_goes_round_as_often_as_the_animals_are_put_back()
    {
        // Five entries go past the end of the three-animal cycle, so the cat and the dog are each
        // put in twice.
        string[] order = ["CatSleep", "Dog", "Bunny", "CatSleep", "Dog"];
        foreach (var item in order)
        {
            var animal = PutIn(item)!;
            _kit.Wait(0.6f);
            Assert.Equal(Magic, animal.At());
            // collected again: the level hides it until it comes out once more
            animal.SetActive(false);
        }
        Assert.Equal(order.Length, _kit.Count("ItemUseSuccess"));
        Assert.True(_hat.Clickable);
    }

    /// <summary>
    /// The cases cover no item, an unknown one, a wrong-case "dog" that shows names match
    /// case-sensitively, and "Paper", which the hat holds but doesn't accept.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Stone")]
    [InlineData("dog")]
    [InlineData("Paper")]
    public void A_tap_with_no_item_or_a_foreign_one_does_nothing_and_the_item_stays_chosen(string? item)
    {
        // With no item chosen is null, and the later Same check then requires that the current
        // item is null too.
        var chosen = item is null ? null : _kit.Choose(item);

        _kit.Tap(_hat);
        _kit.Step();

        Assert.Empty(_kit.Events);
        Assert.Same(chosen, _kit.Play.CurrentItemData);
        Assert.DoesNotContain(_kit.World.Roots, r => r.ActiveSelf && (r.Name.EndsWith("Out", StringComparison.Ordinal) || r.Name == "Paper"));
    }

    [Fact]
    public void Turned_to_its_target_the_hat_lets_everything_out_to_its_place_and_then_neither_turns_nor_takes_items()
    {
        _finger.TurnDial(_hat.Object, 90f);

        Assert.Equal(["Achievement"], _kit.Sounds);
        Assert.All([_hat.CatSleep, _hat.Dog, _hat.Bunny, _hat.Paper], a => Assert.True(a.ActiveSelf));
        Assert.False(_hat.IsRotatable);
        Assert.False(_hat.Clickable);

        // linear and all at once: halfway at half the time, the animals from the opening,
        // the paper from where it lay
        _kit.Wait(0.5f - KitFixture.Frame);
        // The trip out takes 1 s here, twice as long as a swap, so the halfway point comes at 0.5
        // s.
        AssertNear(Vector3.Lerp(Opening, _hat.CatTarget.Position, 0.5f), _hat.CatSleep.At());
        AssertNear(Vector3.Lerp(Opening, _hat.DogTarget.Position, 0.5f), _hat.Dog.At());
        AssertNear(Vector3.Lerp(Opening, _hat.BunnyTarget.Position, 0.5f), _hat.Bunny.At());
        AssertNear(Vector3.Lerp(new Vector3(-7f, 4f, 0f), _hat.PaperTarget.Position, 0.5f), _hat.Paper.At());

        // Passes the 1 s mark with a small margin, so every object must sit exactly on its target.
        _kit.Wait(0.55f);
        Assert.Equal(_hat.CatTarget.Position, _hat.CatSleep.At());
        Assert.Equal(_hat.DogTarget.Position, _hat.Dog.At());
        Assert.Equal(_hat.BunnyTarget.Position, _hat.Bunny.At());
        Assert.Equal(_hat.PaperTarget.Position, _hat.Paper.At());

        // The finale's angle is kept so that the further turn of -60 degrees can be shown to
        // change nothing.
        var angle = _hat.Transform.EulerAngles.Z;
        _finger.TurnDial(_hat.Object, -60f);
        _kit.Choose("Dog");
        _kit.Tap(_hat);
        Assert.Equal(angle, _hat.Transform.EulerAngles.Z);
        Assert.Empty(_kit.Events);
        // The dog is still chosen, so a finished hat refuses an item without using it up.
        Assert.NotNull(_kit.Play.CurrentItemData);
    }

    [Fact]
    public void Turned_outside_its_target_the_hat_stays_a_hat()
    {
        _finger.TurnDial(_hat.Object, 45f);

        Assert.Empty(_kit.Sounds);
        Assert.True(_hat.IsRotatable);
        Assert.False(_hat.Paper.ActiveSelf);
    }

    [Fact]
    public void A_hat_that_waits_for_an_animal_turns_only_once_that_animal_has_come_out()
    {
        // The hat starts locked and names the bunny as the animal that unlocks it.
        _hat.IsRotatable = false;
        _hat.RotatableAfter = _hat.Bunny;

        _finger.TurnDial(_hat.Object, 90f);
        Assert.Empty(_kit.Sounds);
        Assert.False(_hat.Paper.ActiveSelf);

        // the dog coming out is not enough
        PutIn("CatSleep");
        _finger.TurnDial(_hat.Object, 90f);
        Assert.False(_hat.Paper.ActiveSelf);

        // Putting the dog in brings the bunny out, and that unlocks turning without the test
        // setting IsRotatable itself.
        PutIn("Dog");
        Assert.True(_hat.IsRotatable);
        _finger.TurnDial(_hat.Object, 90f);
        Assert.Equal(["Achievement"], _kit.Sounds);
        Assert.True(_hat.Paper.ActiveSelf);
    }
    /// <summary>
    /// Snapping goes by the size of the turn in either direction: 100 and -120 are past 90 and
    /// settle at 180, while 60 and -45 fall back to 0.
    /// </summary>
    public static TheoryData<float, bool, float, bool> Settles => new()
    {
        // degrees turned, snaps, angle after the release, finale
        { 100f, true, 180f, true },
        { -120f, true, 180f, true },
        { 60f, true, 0f, false },
        { -45f, true, 0f, false },
        { 100f, false, 100f, false },
    };

    [Theory]
    [MemberData(nameof(Settles))]
    public void A_snapping_hat_let_go_settles_upside_down_past_a_quarter_turn_and_upright_short_of_it(
        float degrees, bool snaps, float settled, bool finale)
    {
        // The window now surrounds 180 and excludes 100, so the finale depends on the hat snapping
        // before its angle is judged.
        _hat.MinTargetAngle = 150f;
        _hat.MaxTargetAngle = 210f;
        _hat.SnapHalfTurns = snaps;

        _finger.TurnDial(_hat.Object, degrees);

        // Brings the angle into 0 to 360, so a hat turned backwards to -180 also reads as 180.
        var angle = (_hat.Transform.EulerAngles.Z % 360f + 360f) % 360f;
        if (snaps)
            Assert.Equal(settled, angle, 2);
        else
            Assert.InRange(angle, 60f, 100.5f);
        Assert.Equal(finale, _hat.Paper.ActiveSelf);
        // The finale locks the hat, whereas a miss leaves it free to be turned again.
        Assert.Equal(!finale, _hat.IsRotatable);
    }

    [Fact]
    public void The_turn_mark_shows_only_while_the_hat_can_be_turned()
    {
        var mark = _kit.Plain("TurnMark");
        _hat.IsRotatable = false;
        _hat.RotatableAfter = _hat.Bunny;
        _hat.TurnMark = mark;

        // A frame passes before each look at the mark, giving the hat a chance to update it.
        _kit.Step();
        Assert.False(mark.ActiveSelf);
        PutIn("CatSleep");
        _kit.Step();
        Assert.False(mark.ActiveSelf);
        PutIn("Dog");
        _kit.Step();
        Assert.True(mark.ActiveSelf);

        // The finale takes turning away again, so the mark must go although the bunny is out.
        _finger.TurnDial(_hat.Object, 90f);
        _kit.Step();
        Assert.True(_hat.Paper.ActiveSelf);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void The_wand_twinkles_until_the_hat_can_turn_and_then_turns_it_over()
    {
        _hat.IsRotatable = false;
        _hat.RotatableAfter = _hat.Bunny;
        // At x = 5 the wand is clear of the hat, whose size of 3 reaches only to 1.5, so a tap on
        // one can't hit the other.
        var wand = _kit.Tappable("Wand", 5f, 0f);
        var magic = (MagicWand)wand.AddComponent(new MagicWand { Hat = _hat, TooEarlySoundName = "Twinkle" });

        _kit.Tap(magic);
        Assert.Equal(["Twinkle"], _kit.Sounds);
        Assert.False(_hat.Paper.ActiveSelf);

        PutIn("CatSleep");
        PutIn("Dog");
        _kit.Tap(magic);
        Assert.Equal(["Twinkle", "Achievement"], _kit.Sounds);
        Assert.True(_hat.Paper.ActiveSelf);
        // The wand turns the hat to 180 although the window here is 80 to 100, so this finale
        // doesn't rest on the angle window.
        Assert.Equal(180f, _hat.Transform.EulerAngles.Z, 2);

        // the trick is done: the wand goes back to twinkling
        _kit.Tap(magic);
        Assert.Equal(["Twinkle", "Achievement", "Twinkle"], _kit.Sounds);
    }

    [Fact]
    public void The_wand_plays_its_tap_animation_on_every_tap_early_or_not()
    {
        _hat.IsRotatable = false;
        _hat.RotatableAfter = _hat.Bunny;
        var look = _kit.Animated("WandLook", "AnimationTrigger", seconds: 0.3f, callsEnd: false);
        var wand = _kit.Tappable("Wand", 5f, 0f);
        var magic = (MagicWand)wand.AddComponent(new MagicWand { Hat = _hat, TapAnimator = look });

        _kit.Tap(magic);
        _kit.Step();
        Assert.Equal("Playing", look.CurrentState?.Name);
        Assert.Equal(0f, _hat.Transform.EulerAngles.Z, 2);

        // Longer than the 0.3 s clip, so the animator is idle again and the next Playing state can
        // only come from the second tap.
        _kit.Wait(0.5f);
        Assert.Equal("Idle", look.CurrentState?.Name);
        PutIn("CatSleep");
        PutIn("Dog");
        _kit.Tap(magic);
        _kit.Step();
        Assert.Equal("Playing", look.CurrentState?.Name);
        Assert.Equal(180f, _hat.Transform.EulerAngles.Z, 2);
    }
}
