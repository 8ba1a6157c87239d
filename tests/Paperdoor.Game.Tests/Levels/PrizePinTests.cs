/*
 * Tests a dial whose resting angle is judged against a win window and a lose window, which may
 * overlap. Build makes the pin, a hidden paper as the prize and a 2 s lose animation; each test
 * picks windows that isolate the outcome it wants, turns the pin with Finger and reads sounds,
 * events and animation state. Winning shows the paper and drops it, losing fails the level, and
 * either one freezes the pin.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class PrizePinTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly Finger _finger;

    public PrizePinTests() => _finger = new Finger(_kit.World, _kit.Pointer);

    public void Dispose() => _kit.Dispose();

    private (PrizePin Pin, SceneObject Paper, AnimationController Son) Build(
        (float Min, float Max) win, (float Min, float Max) lose, float paperY = 3f, Switcher? parent = null)
    {
        var paper = _kit.Plain("Paper", active: false);
        paper.Transform.Position = new(4f, paperY, 0f);
        var son = _kit.Animated("SonLose", "AnimationTrigger", seconds: 2f);
        // Size 3 reaches 1.5 units from the centre, so Finger's grab at 100 pixels, about 0.93
        // units, lands on the pin.
        var pin = (PrizePin)_kit.Tappable("Pin", 0f, 0f, size: 3f).AddComponent(new PrizePin
        {
            MinTargetAngle = win.Min,
            MaxTargetAngle = win.Max,
            HasSecondTarget = true,
            MinTargetAngle2 = lose.Min,
            MaxTargetAngle2 = lose.Max,
            SonLose = son,
            Paper = paper,
            Repeatable = true,
            ParentSwitcher = parent,
            ParentSwitcher2 = parent,
        });
        return (pin, paper, son);
    }

    /// <summary>
    /// The windows share 60 to 90, so 75 must trigger both outcomes, while 40 and 120 each fall in
    /// just one.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Rests => new()
    {
        // case, angle turned, won, lost (win window (20, 90), lose window (60, 150))
        { "outside both", 10f, false, false },
        { "first window only", 40f, true, false },
        { "both windows", 75f, true, true },
        { "second window only", 120f, false, true },
    };

    [Theory]
    [MemberData(nameof(Rests))]
    public void The_resting_angle_decides_win_loss_or_both_when_the_windows_overlap(string because, float degrees, bool won, bool lost)
    {
        var (pin, paper, son) = Build((20f, 90f), (60f, 150f));

        _finger.TurnDial(pin.Object, degrees);
        _kit.Step();

        Assert.True(won == paper.ActiveSelf, because);
        Assert.Equal(won ? ["PrizeWin"] : [], _kit.Sounds);
        Assert.Equal(lost ? ["LevelFail"] : [], _kit.Events);
        Assert.Equal(lost ? "Playing" : "Idle", son.CurrentState?.Name);
        // either outcome freezes the pin, Repeatable or not
        Assert.Equal(!(won || lost), pin.IsRotatable);
    }

    [Fact]
    public void The_loss_fails_the_level_at_once_without_waiting_for_the_animation()
    {
        // A win window of 0 to 1 keeps the 90 degree turn a pure loss.
        var (pin, _, son) = Build((0f, 1f), (60f, 150f));

        _finger.TurnDial(pin.Object, 90f);

        Assert.Equal(["LevelFail"], _kit.Events);
        _kit.Step();
        Assert.True(son.IsPlaying);
    }

    [Fact]
    public void A_pin_that_waits_for_the_lose_animation_fails_the_level_only_at_its_end()
    {
        var (pin, _, son) = Build((0f, 1f), (60f, 150f));
        pin.WaitForLoseAnimation = true;
        // A second animator ends after 0.3 s, well inside the 1.5 s wait; its end must not be
        // taken for the end of the lose animation.
        var other = _kit.Animated("Other", "AnimationTrigger", seconds: 0.3f);

        _finger.TurnDial(pin.Object, 90f);
        other.SetTrigger("AnimationTrigger");
        _kit.Wait(1.5f);
        Assert.Empty(_kit.Events);
        Assert.True(son.IsPlaying);
        Assert.False(pin.IsRotatable);

        // The total of 2.2 s passes the 2 s clip, and only now may the level fail.
        _kit.Wait(0.7f);
        Assert.Equal(["LevelFail"], _kit.Events);
    }

    [Fact]
    public void A_frozen_pin_cannot_be_turned_again_and_taps_no_parent_switcher()
    {
        var parent = (Switcher)_kit.Plain("Lock").AddComponent(new Switcher());
        // Build puts this switcher in both parent slots, so a tap through either one could open
        // it.
        var (pin, _, _) = Build((20f, 90f), (200f, 210f), parent: parent);

        _finger.TurnDial(pin.Object, 45f);
        var rest = pin.Transform.EulerAngles.Z;
        _finger.TurnDial(pin.Object, 90f);
        _kit.Step(2);

        Assert.Equal(rest, pin.Transform.EulerAngles.Z);
        Assert.False(parent.IsOpen);
        // A single sound shows that the second turn didn't win again.
        Assert.Equal(["PrizeWin"], _kit.Sounds);
    }

    /// <summary>
    /// The three heights start the paper above, below and exactly at -2, so the move must aim for a
    /// fixed height and not a fixed distance.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(-4f)]
    [InlineData(-2f)]
    public void The_won_paper_drops_to_y_minus_two_wherever_it_started(float startY)
    {
        var (pin, paper, _) = Build((20f, 90f), (200f, 210f), paperY: startY);

        _finger.TurnDial(pin.Object, 45f);
        _kit.Wait(1.05f);

        Assert.Equal(-2f, paper.Y(), 4);
        Assert.Equal(4f, paper.X(), 4);
    }
}
