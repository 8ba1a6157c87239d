/*
 * Checks a refrigerator that freezes while its doors have been opened, frees a paper when the
 * freeze completes, and gives up if a click puzzle is played first. xUnit builds a new instance
 * for each test case, so the constructor gives each one a fresh scene and Dispose tears it down.
 * Tests tap doors and puzzle relays through the kit, advance the world in fixed frames, then read
 * the flags, the ice's alpha and the recorded sounds. Timing matters: a tap itself uses a frame
 * that counts towards the freeze.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so tests sharing this collection
/// do not overlap.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RefrigeratorTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly Refrigerator _fridge;
    private readonly SpriteRenderer _ice;
    private readonly Opener _top;
    private readonly Opener _down;
    private readonly ClickResultObject _jumpBed;
    private readonly ClickResultObject _rope;
    private readonly PickUpItem _paper;

    public RefrigeratorTests()
    {
        _top = _kit.Tappable("Top", -2f, 1f).AddComponent<Opener>();
        _down = _kit.Tappable("Down", -2f, -1f).AddComponent<Opener>();
        _jumpBed = Puzzle("JumpBed", 2f);
        _rope = Puzzle("Rope", 4f);
        // The paper starts blocked, so a cleared IsBlock can only come from the freeze completing.
        _paper = (PickUpItem)_kit.Tappable("Paper", 6f, -3f).AddComponent(new PickUpItem { IsBlock = true });
        _ice = _kit.Plain("Ice").Sprite(alpha: 0f);
        _fridge = (Refrigerator)_kit.Plain("Fridge").AddComponent(new Refrigerator
        {
            FrozeTime = 2f,
            FadeTime = 0.5f,
            FrozenWater = _ice,
            JumpBed = _jumpBed.ParentSwitcher,
            Rope = _rope.ParentSwitcher,
            Paper = _paper,
            RefrigeratorTop = _top,
            RefrigeratorDown = _down,
        });
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The switcher sits on a plain object and a separate tappable relay points to it. Tests tap
    /// the returned relay and reach the puzzle's state through ParentSwitcher.
    /// </summary>
    private ClickResultObject Puzzle(string name, float x)
    {
        var puzzle = (ClickResultSwitcher)_kit.Plain(name).AddComponent(new ClickResultSwitcher());
        return (ClickResultObject)_kit.Tappable(name + "Relay", x, 2f).AddComponent(new ClickResultObject { ParentSwitcher = puzzle });
    }

    /// <summary>
    /// A frame of 0.25 is exact in binary, so eight of them add up to exactly 2 s with no rounding
    /// drift.
    /// </summary>
    private void Steps(int frames, float frame = 0.25f)
    {
        for (var i = 0; i < frames; i++)
            _kit.World.Step(frame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Freezing_starts_in_the_first_frame_both_doors_are_open_and_goes_on_after_they_close(bool topFirst)
    {
        _kit.Tap(topFirst ? _top : _down);
        // A full second with one door open must leave both the flag and the ice untouched.
        Steps(4);
        Assert.False(_fridge.StartFroze);
        Assert.Equal(0f, _ice.Color.A);

        _kit.Tap(topFirst ? _down : _top);
        Assert.True(_fridge.StartFroze);
        _top.Close();
        _down.Close();

        // one tap frame plus 0.25 s frames: 2 s of freezing is reached in the eighth
        Steps(7);
        Assert.True(_paper.IsBlock);
        Assert.False(_fridge.FunctionComplete);
        Steps(1);
        Assert.False(_paper.IsBlock);
        Assert.True(_fridge.FunctionComplete);
        Assert.False(_fridge.StartFroze);
        Assert.False(_jumpBed.ParentSwitcher.Clickable);
        Assert.False(_rope.ParentSwitcher.Clickable);
        Assert.Equal(0.8f, _ice.Color.A, 4);

        // Two more seconds show that the ice keeps its alpha once the freeze has ended.
        Steps(8);
        Assert.Equal(0.8f, _ice.Color.A, 4);
    }

    [Theory]
    [InlineData(false, new[] { "Freeze" })]
    [InlineData(true, new string[0])]
    public void The_frozen_sound_plays_once_when_the_paper_is_freed_and_never_after_a_played_puzzle(bool playRope, string[] expected)
    {
        _fridge.FrozenSoundName = "Freeze";
        _kit.Tap(_top);
        _kit.Tap(_down);
        Steps(3);
        Assert.Empty(_kit.Sounds);
        if (playRope)
            _kit.Tap(_rope);

        // Five seconds is well past the 2 s freeze, so comparing the whole sound list also catches
        // a repeated sound.
        Steps(20);

        Assert.Equal(expected, _kit.Sounds);
    }

    public static TheoryData<string, bool, bool> EarlyPlays => new()
    {
        // case, the jump bed (else the rope), played before the doors open (else during the freeze)
        { "jump bed before the doors", true, true },
        { "rope before the doors", false, true },
        { "jump bed during the freeze", true, false },
        { "rope during the freeze", false, false },
    };

    [Theory]
    [MemberData(nameof(EarlyPlays))]
    public void A_click_puzzle_played_before_the_freeze_ends_ends_the_refrigerator_with_the_paper_blocked(
        string because, bool jumpBed, bool beforeDoors)
    {
        var played = jumpBed ? _jumpBed : _rope;
        var other = jumpBed ? _rope : _jumpBed;
        if (beforeDoors)
        {
            _kit.Tap(played);
            Steps(2);
            // A played puzzle alone does not complete the refrigerator; that happens only after
            // the doors are opened.
            Assert.False(_fridge.FunctionComplete);
        }
        _kit.Tap(_top);
        _kit.Tap(_down);
        if (!beforeDoors)
        {
            Steps(3);
            _kit.Tap(played);
        }
        // Taken after the last tap, so the later comparison shows that no further freezing took
        // place.
        var ice = _ice.Color.A;

        Steps(20);

        Assert.True(_fridge.FunctionComplete, because);
        Assert.True(_paper.IsBlock);
        Assert.Equal(ice, _ice.Color.A);
        // The puzzle that was not played stays clickable, whereas a completed freeze turns both
        // off.
        Assert.True(other.ParentSwitcher.Clickable);
    }
}
