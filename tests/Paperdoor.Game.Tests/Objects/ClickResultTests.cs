/*
 * Tests a ClickResultSwitcher, which decides whether the level passes or fails, and the
 * ClickResultObject that hands taps on to it. Build creates the pair on a parent and a child
 * object. A tap on the relay plays the click sound, tests the key if one is needed, and then
 * raises the result at once or after an animation. The tests compare the event and sound lists,
 * and read Clickable to see whether the puzzle has been decided.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class ClickResultTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The author callback runs before the component joins its object, so its settings are already
    /// in place then. Build calls it synchronously, which lets callers also assign their own locals
    /// inside it.
    /// </summary>
    private (ClickResultSwitcher Puzzle, ClickResultObject Relay) Build(Action<ClickResultSwitcher>? author = null)
    {
        var root = _kit.Plain("Puzzle");
        var puzzle = new ClickResultSwitcher();
        author?.Invoke(puzzle);
        root.AddComponent(puzzle);
        KitFixture.SetEditable(puzzle, "ClickSoundName", "Click");
        var relay = _kit.Tappable("PuzzleRelay", 0f, 0f, root).AddComponent<ClickResultObject>();
        relay.ParentSwitcher = puzzle;
        return (puzzle, relay);
    }

    [Theory]
    [InlineData(true, "LevelPass")]
    [InlineData(false, "LevelFail")]
    public void A_tap_without_key_decides_the_level_once(bool success, string result)
    {
        var (puzzle, relay) = Build(a => a.ResultSuccess = success);

        _kit.Tap(relay);
        // The first tap clears Clickable, so the second adds neither an event nor another sound.
        _kit.Tap(relay);

        Assert.Equal([result], _kit.Events);
        Assert.Equal(["Click"], _kit.Sounds);
        Assert.False(puzzle.Clickable);
    }

    /// <summary>
    /// The mode picks which keys count: Gem only when ResultSuccess is true, Stick or Rock only
    /// when it is false. A refused item is not consumed and raises no event.
    /// </summary>
    public static TheoryData<string, bool, string?, string[], string[]> KeyTaps => new()
    {
        // because, success mode, chosen item, events, item chosen afterwards ([] = none)
        { "success key passes", true, "Gem", ["ItemUseSuccess", "LevelPass"], [] },
        { "success mode ignores fail keys", true, "Rock", [], ["Rock"] },
        { "fail key fails", false, "Rock", ["ItemUseSuccess", "LevelFail"], [] },
        { "fail mode ignores the success key", false, "Gem", [], ["Gem"] },
        { "names match exactly", true, "gem", [], ["gem"] },
        { "no item, no result", true, null, [], [] },
    };

    [Theory]
    [MemberData(nameof(KeyTaps))]
    public void A_key_puzzle_takes_only_the_key_of_its_mode(string because, bool success, string? chosen, string[] events, string[] stillChosen)
    {
        var (puzzle, relay) = Build(a =>
        {
            a.NeedKey = true;
            a.ResultSuccess = success;
            a.SuccessKey = "Gem";
            a.FailKeyList = ["Stick", "Rock"];
        });
        if (chosen is not null)
            _kit.Choose(chosen);

        _kit.Tap(relay);

        // The row's description is passed as the message because xUnit's Assert.Equal for
        // sequences takes none.
        Assert.True(events.SequenceEqual(_kit.Events), because);
        Assert.Equal(stillChosen, _kit.Play.CurrentItemData is { } item ? [item.Name] : []);
        // the click sound comes before the key test
        Assert.Equal(["Click"], _kit.Sounds);
        // A puzzle that refused the tap stays open for another try; a decided one does not.
        Assert.Equal(events.Length == 0, puzzle.Clickable);
    }

    /// <summary>
    /// Rock is at index 1 of the key list, so the controller at index 1, FailB, must play and FailA
    /// must stay still.
    /// </summary>
    [Fact]
    public void The_second_fail_key_plays_the_second_fail_animation()
    {
        AnimationController? first = null, second = null;
        var (_, relay) = Build(a =>
        {
            a.NeedKey = true;
            a.ResultSuccess = false;
            a.FailKeyList = ["Stick", "Rock"];
            a.HasFailAnimation = true;
            first = _kit.Animated("FailA", "FailTrigger");
            second = _kit.Animated("FailB", "FailTrigger", seconds: 0.5f);
            a.FailAnimatorList = [first, second];
        });
        _kit.Choose("Rock");

        _kit.Tap(relay);
        Assert.Equal(["ItemUseSuccess"], _kit.Events);
        Assert.False(first!.IsPlaying);
        Assert.True(second!.IsPlaying);

        _kit.Wait(0.7f);
        Assert.Equal(["ItemUseSuccess", "LevelFail"], _kit.Events);
        // No waiting routine may be left running once the result is out.
        Assert.Equal(0, _kit.World.RunningRoutineCount);
    }

    /// <summary>
    /// A flag set without a controller must not leave the level waiting for an end that never
    /// comes; the result then follows at once.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool> Animations => new()
    {
        // because, success mode, has animation flag, controllers given, waits for an animation
        { "success animation", true, true, 1, true },
        { "success flag without controller passes at once", true, true, 0, false },
        { "fail without key uses fail animation 0", false, true, 1, true },
        { "fewer fail animations than the index fails at once", false, true, 0, false },
        { "fail flag off ignores controllers", false, false, 1, false },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void The_result_waits_for_an_animation_only_when_one_can_play(string because, bool success, bool hasAnimation, int controllers, bool waits)
    {
        var animator = _kit.Animated("ResultAnim", success ? "SuccessTrigger" : "FailTrigger", seconds: 0.5f);
        var (_, relay) = Build(a =>
        {
            a.ResultSuccess = success;
            a.HasSuccessAnimation = success && hasAnimation;
            a.HasFailAnimation = !success && hasAnimation;
            // Both slots receive the same controller, so the mode alone decides which slot is
            // used. With a count of 0 they keep their defaults.
            if (controllers > 0)
            {
                a.SuccessAnimator = animator;
                a.FailAnimatorList = [animator];
            }
        });
        var result = success ? "LevelPass" : "LevelFail";

        _kit.Tap(relay);
        Assert.True((waits ? [] : new[] { result }).SequenceEqual(_kit.Events), because);
        Assert.Equal(waits, animator.IsPlaying);

        // Whether or not it waited, the result is there exactly once after the 0.5 s clip.
        _kit.Wait(0.7f);
        Assert.Equal([result], _kit.Events);
    }

    [Fact]
    public void A_dragged_item_can_turn_a_fail_into_a_pass_before_the_tap()
    {
        var (puzzle, relay) = Build(a => a.ResultSuccess = false);
        // Set after Build, this shows that the mode is read when the tap arrives and not when the
        // puzzle is created.
        puzzle.ResultSuccess = true;

        _kit.Tap(relay);

        Assert.Equal(["LevelPass"], _kit.Events);
    }

    [Fact]
    public void SwitchSelf_decides_without_a_tap_even_when_not_clickable()
    {
        // SwitchSelf bypasses both the Clickable test and the click sound. ResultSuccess is left
        // alone here, so the pass comes from its default.
        var (puzzle, _) = Build(a => a.Clickable = false);

        puzzle.SwitchSelf();

        Assert.Equal(["LevelPass"], _kit.Events);
        Assert.Empty(_kit.Sounds);
    }

    [Fact]
    public void A_relay_that_hides_itself_goes_even_when_the_puzzle_refused_the_tap()
    {
        // A key is needed and none is chosen, so the puzzle refuses, yet the relay hides whatever
        // the answer was.
        var (puzzle, relay) = Build(a => a.NeedKey = true);
        relay.HideSelf = true;

        _kit.Tap(relay);

        Assert.False(relay.Object.ActiveSelf);
        Assert.True(puzzle.Clickable);
        Assert.Empty(_kit.Events);
    }

    [Fact]
    public void An_unclickable_puzzle_is_silent()
    {
        var (_, relay) = Build(a => a.Clickable = false);

        _kit.Tap(relay);

        Assert.Empty(_kit.Sounds);
        Assert.Empty(_kit.Events);
    }
}
