/*
 * Plays levels 16 to 20 the wrong way as well as the right one, and checks what the scene shows,
 * which sounds played and whether the level has ended. Each test owns a fresh LevelStage, drives
 * it with direct taps and waits or with JSON steps through Play, and disposes it at the end.
 * Outcome stays null while the level is undecided. The shared xUnit collection keeps these tests
 * from running alongside others in it.
 */
using System.Numerics;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>The traps, refusals and wrong orders of levels 16 to 20.</summary>
[Collection(LevelStaticsCollection.Name)]
public sealed class Level16To20PuzzleTests
{
    /// <summary>
    /// The steps are a complete JSON array, brackets included. In this kind of string only doubled
    /// braces insert a value, so the single braces of the JSON stay as they are.
    /// </summary>
    private static void Play(LevelStage stage, string steps) =>
        stage.Replay(WalkthroughReader.Read($$"""{ "level": {{stage.LevelNumber}}, "steps": {{steps}} }""", "steps.json"));

    [Fact]
    public void Level16_the_red_button_sets_off_the_alarm_before_the_level_is_lost()
    {
        using var stage = new LevelStage(16);

        stage.Tap("Alarm/RedButton");
        // The loss must not come with the tap itself: the alarm sounds first, and the outcome
        // follows within the two seconds waited below.
        Assert.Null(stage.Outcome);
        Assert.Contains("Alarm", stage.Sounds);

        stage.Wait(2f);
        Assert.Equal("LevelFail", stage.Outcome);
    }

    [Fact]
    public void Level16_the_green_button_cannot_be_reached_while_the_sign_hangs_over_it()
    {
        using var stage = new LevelStage(16);
        var green = stage.Find("GreenButton");

        // the tap lands on the sign in front of the button
        stage.Pointer.TapWorld(green.Transform.Position);
        // Time for a win to show if the tap had reached the button, so the null below means
        // something.
        stage.Wait(1.5f);
        Assert.Null(stage.Outcome);

        // dropped anywhere but its nail, the sign swings back over the button
        var home = stage.Find("Sign").Transform.Position;
        // The resting place is noted before the drag, because the check after it measures how far
        // from there the sign ends up.
        Play(stage, """[ { "drag": "Sign", "path": [[0.5, 2.5]] }, { "wait": 1.0 } ]""");
        Assert.True(Vector3.Distance(home, stage.Find("Sign").Transform.Position) < 0.05f);
        Assert.False(green.GetComponent<ClickResultSwitcher>()!.Clickable);
        Assert.False(stage.Find("GreenButton/Glow").ActiveSelf);

        // on the empty nail it uncovers the lit button, which now wins
        Play(stage, """[ { "drag": "Sign", "to": "SignSpot" }, { "wait": 0.6 }, { "tap": "GreenButton" }, { "wait": 2.0 } ]""");
        Assert.True(stage.Find("GreenButton/Glow").ActiveSelf);
        Assert.Equal("LevelPass", stage.Outcome);
    }

    [Fact]
    public void Level17_the_lamp_and_the_painting_wait_for_the_switch_and_the_light()
    {
        using var stage = new LevelStage(17);

        // Both are tapped too early on purpose; the checks after the wait show that neither tap
        // was stored up to act later.
        stage.Tap("Lamp");
        stage.Tap("Painting/Hanging/Frame");
        stage.Wait(1.5f);
        Assert.False(stage.Find("Lamp/Light").ActiveSelf);
        Assert.True(stage.Find("Darkness").ActiveSelf);
        Assert.True(stage.Find("Painting/Hanging").ActiveSelf);

        stage.Tap("WallSwitch/Plate");
        // ActiveInHierarchy also requires the parent Up to be active, so this shows that the
        // switch has flipped and not only that the halo's own flag is set.
        Assert.True(stage.Find("WallSwitch/Up/Halo").ActiveInHierarchy);
        Assert.Contains("LightSwitch", stage.Sounds);

        stage.Tap("Lamp");
        stage.Wait(2f);
        Assert.True(stage.Find("Lamp/Light").ActiveSelf);
        Assert.False(stage.Find("Darkness").ActiveSelf);
        Assert.False(stage.Find("WallSwitch/Up/Halo").ActiveSelf);

        // The same tap that did nothing in the dark now works, as the lamp has removed the
        // darkness. The paper in the niche can be taken only after this.
        stage.Tap("Painting/Hanging/Frame");
        stage.Wait(1.5f);
        Assert.True(stage.Find("Painting/Swung").ActiveSelf);
        stage.Tap("Niche/Slide/Paper");
        stage.Wait(0.8f);
        Assert.True(stage.Holds("Paper"));
    }

    [Fact]
    public void Level18_the_pond_ignores_a_rod_that_is_still_missing_its_worm()
    {
        using var stage = new LevelStage(18);
        Play(stage, """
            [ { "tap": "TackleBox" }, { "wait": 0.3 }, { "tap": "TackleBox/Open/FishHook" }, { "wait": 0.6 },
              { "choose": "FishHook" }, { "tap": "Pond" }, { "wait": 0.5 } ]
            """);

        // the bare hook does nothing in the water and stays chosen
        Assert.True(stage.Holds("FishHook"));
        Assert.Equal("FishHook", stage.Play.CurrentItemData?.Name);
        Assert.True(stage.Find("Pond/Shadow").ActiveSelf);

        // on the rod it is tied on, but the rod is not ready without the worm
        stage.Tap("RodStand/Rod");
        stage.Wait(1f);
        // The hook has left the inventory, yet the plain rod is still shown in place of the
        // finished one.
        Assert.False(stage.Holds("FishHook"));
        Assert.True(stage.Find("RodStand/Rod").ActiveSelf);
        Assert.False(stage.Find("RodStand/FishingRod").ActiveSelf);
        Assert.Contains("Reel", stage.Sounds);
    }

    [Fact]
    public void Level19_the_mouse_hole_only_squeaks_without_cheese_and_the_cat_scratches()
    {
        using var stage = new LevelStage(19);

        stage.Tap("MouseHole");
        stage.Wait(3f);
        Assert.Contains("Squeak", stage.Sounds);
        // There are two papers: the one in the room must stay hidden while the one inside the hole
        // stays visible.
        Assert.False(stage.Find("Paper").ActiveSelf);
        Assert.True(stage.Find("MouseHole/PaperInside").ActiveSelf);

        stage.Tap("Cat");
        // The cat wakes and hisses at once, but the level is lost only during the wait that
        // follows.
        Assert.Null(stage.Outcome);
        Assert.True(stage.Find("Cat/Awake").ActiveSelf);
        Assert.Contains("Hiss", stage.Sounds);
        stage.Wait(2f);
        Assert.Equal("LevelFail", stage.Outcome);
    }

    [Theory]
    [InlineData(-135f, false, true)]   // the right number before the mirror has fogged: the lock stays shut
    [InlineData(-90f, true, true)]     // the fog shows 3, the tap is on 2
    [InlineData(-135f, true, false)]   // the fog shows 3, the tap is on 3: the cabinet opens
    public void Level20_the_cabinet_opens_for_the_cold_tap_on_3_once_the_mirror_has_fogged(float coldDegrees, bool hotFirst, bool staysShut)
    {
        using var stage = new LevelStage(20);
        if (hotFirst)
            Play(stage, """[ { "turn": "HotTap/Knob", "degrees": 176 }, { "wait": 2.0 } ]""");
        // Steam is expected exactly when the hot tap was turned, so the flag serves as the
        // expected value too.
        Assert.Equal(hotFirst, stage.Find("SteamCloud").ActiveSelf);

        // The cases put 45 degrees between numbers: -90 is 2 and -135 is 3.
        Play(stage, $$"""[ { "turn": "ColdTap/Knob", "degrees": {{coldDegrees}} }, { "wait": 0.8 } ]""");

        Assert.Equal(staysShut, stage.Find("Cabinet/Shut").ActiveSelf);
        // The paper lies under Open, so it counts as hidden whenever that parent is off, whatever
        // its own flag says.
        Assert.Equal(!staysShut, stage.Find("Cabinet/Open/Paper").ActiveInHierarchy);
    }

    [Fact]
    public void Level20_a_small_turn_of_the_hot_tap_only_steams_and_the_locked_cabinet_rattles()
    {
        using var stage = new LevelStage(20);

        // A turn of 90 degrees brings steam but leaves the Misting switcher closed, whereas the
        // 176 degrees used for the fogged cases is enough for the cabinet to open.
        Play(stage, """[ { "turn": "HotTap/Knob", "degrees": 90 }, { "wait": 2.0 } ]""");
        Assert.True(stage.Find("SteamCloud").ActiveSelf);
        Assert.False(stage.Find("Misting").GetComponent<Switcher>()!.IsOpen);

        stage.Tap("Cabinet/Shut");
        stage.Wait(0.6f);
        Assert.Contains("DoorLock", stage.Sounds);
        Assert.True(stage.Find("Cabinet/Shut").ActiveSelf);
    }
}
