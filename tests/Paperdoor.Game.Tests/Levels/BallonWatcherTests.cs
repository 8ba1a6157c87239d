/*
 * Checks that BallonWatcher shows a hidden paper and drops it once both balloon switchers are
 * open. Each balloon is a Switcher plus a tappable string that toggles it, and the constructor
 * wires both into the watcher. xUnit builds a new instance for each case, so each one starts with
 * closed balloons and an inactive paper.
 */
using System.Numerics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class BallonWatcherTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly SceneObject _paper;
    private readonly BallonWatcher _watcher;
    private readonly (Switcher Switcher, SceneObject Relay) _red;
    private readonly (Switcher Switcher, SceneObject Relay) _yellow;

    public BallonWatcherTests()
    {
        var sky = _kit.Plain("Sky");
        sky.Transform.Position = new Vector3(0f, 1f, 0f);
        _paper = _kit.Plain("Paper", sky, active: false);
        // The paper's parent stands at y 1, so local and world heights differ by one: local -3 is
        // world -2.
        _paper.Transform.LocalPosition = new Vector3(4f, 2f, 0f);
        _red = Balloon("Red", -3f);
        _yellow = Balloon("Yellow", 3f);
        _watcher = (BallonWatcher)_kit.Plain("Watcher").AddComponent(new BallonWatcher
        {
            Paper = _paper,
            RedBallonSwticher = _red.Switcher,
            YellowBallonSwitcher = _yellow.Switcher,
        });
    }

    public void Dispose() => _kit.Dispose();

    private (Switcher, SceneObject) Balloon(string name, float x)
    {
        var switcher = (Switcher)_kit.Plain(name).AddComponent(new Switcher());
        var relay = _kit.Tappable(name + "String", x, -2f);
        // The relay is a separate object, so tapping the string opens the switcher through the
        // click path a player would use.
        KitFixture.SetEditable(relay.AddComponent<SwitchClickObject>(), "ParentSwithcer", switcher);
        return (switcher, relay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_balloons_open_release_the_paper_which_drops_linearly_to_local_y_minus_three(bool redFirst)
    {
        _kit.Tap(redFirst ? _red.Relay : _yellow.Relay);
        _kit.Step(3);
        Assert.False(_paper.ActiveSelf);
        Assert.False(_watcher.IsTrigger);

        _kit.Tap(redFirst ? _yellow.Relay : _red.Relay);
        Assert.True(_paper.ActiveSelf);
        Assert.True(_watcher.IsTrigger);

        // The fall covers 5 units in one second, so half a second gives 2 - 2.5 = -0.5. The wait
        // is one frame short because the tap has already used up a frame of the fall.
        _kit.Wait(0.5f - KitFixture.Frame);
        Assert.Equal(-0.5f, _paper.Transform.LocalPosition.Y, 2);
        _kit.Wait(0.55f);
        Assert.Equal(new Vector3(4f, -3f, 0f), _paper.Transform.LocalPosition);
        Assert.Equal(-2f, _paper.Y(), 5);
    }

    [Fact]
    public void The_paper_is_released_once_and_closing_a_balloon_afterwards_changes_nothing()
    {
        _kit.Tap(_red.Relay);
        _kit.Tap(_yellow.Relay);
        _kit.Wait(1.1f);

        _red.Switcher.SwitchSelf();
        _kit.Step();
        Assert.False(_red.Switcher.IsOpen);
        Assert.True(_paper.ActiveSelf);

        // collected meanwhile; the balloons open again, and nothing brings it back
        _paper.SetActive(false);
        _red.Switcher.SwitchSelf();
        // Longer than the one-second drop, so a second release would have had time to show.
        _kit.Wait(1.1f);
        Assert.True(_red.Switcher.IsOpen && _yellow.Switcher.IsOpen);
        Assert.False(_paper.ActiveSelf);
    }
}
