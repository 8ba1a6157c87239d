/*
 * Tests AnimationObject, a relay that publishes an animation's start and end through the static
 * EventManager under its object's name, and plays sounds by name. The constructor subscribes two
 * handlers that append to one list, so the order and the names of the calls can be compared. The
 * last test goes a step further and shows PickUpItem waits being released by such an end.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Tests.Objects;

[Collection(GameStaticsCollection.Name)]
public sealed class AnimationObjectTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly List<string> _relayed = new();

    public AnimationObjectTests()
    {
        EventManager.AnimationStart += OnStart;
        EventManager.AnimationEnd += OnEnd;
    }

    public void Dispose()
    {
        // The events are static and outlive this instance; a handler left attached would go on
        // recording during later tests.
        EventManager.AnimationStart -= OnStart;
        EventManager.AnimationEnd -= OnEnd;
        _kit.Dispose();
    }

    private void OnStart(string objectName) => _relayed.Add("start:" + objectName);

    private void OnEnd(string objectName) => _relayed.Add("end:" + objectName);

    [Fact]
    public void Start_and_end_carry_the_name_the_object_has_at_the_moment_of_the_call()
    {
        var relay = _kit.Plain("Lid").AddComponent<AnimationObject>();
        relay.OnAnimationStart();
        Assert.True(relay.IsAnimate);
        // Renaming between the calls shows that the name is read on each call and not cached. The
        // repeated end below is still sent though IsAnimate is already false.
        relay.Object.Name = "Lid2";
        relay.OnAnimationEnd();
        Assert.False(relay.IsAnimate);
        relay.OnAnimationEnd();
        Assert.Equal(["start:Lid", "end:Lid2", "end:Lid2"], _relayed);
    }

    /// <summary>
    /// Just the exact lower-case word "empty" suppresses the sound; an empty string is still passed
    /// on.
    /// </summary>
    [Theory]
    [InlineData("Click", new[] { "Click" })]
    [InlineData("empty", new string[0])]
    [InlineData("", new[] { "" })]
    [InlineData("Empty", new[] { "Empty" })]
    public void Sounds_named_by_an_animation_play_unless_empty(string soundName, string[] played)
    {
        _kit.Plain("Lid").AddComponent<AnimationObject>().PlaySound(soundName);
        Assert.Equal(played, _kit.Sounds);
    }

    [Theory]
    // the name of the relay whose animation ends, and what the waits it ended did
    [InlineData("KeyAnim", new[] { "ItemPickSuccess:Key" })]
    [InlineData("BombAnim", new[] { "LevelFail" })]
    [InlineData("keyanim", new string[0])]
    [InlineData("KeyAnim ", new string[0])]
    [InlineData("Other", new string[0])]
    public void An_end_releases_only_the_waits_on_its_own_name_whichever_relay_sends_it(string endingName, string[] outcome)
    {
        var key = _kit.Tappable("Key", x: -2f).AddComponent<PickUpItem>();
        key.HasPickupAnimation = true;
        // With callsEnd false the controllers do not report their own end, so both waits stay open
        // until the test sends one.
        key.PickupAnimator = _kit.Animated("KeyAnim", "AnimationTrigger", callsEnd: false);
        var bomb = _kit.Tappable("Bomb", x: 2f).AddComponent<PickUpItem>();
        // The two items end differently, one picked up and one failing the level, so the event
        // tells which wait was released.
        bomb.IsDangerous = true;
        bomb.HasDangerousAnimation = true;
        bomb.DangerousAnimator = _kit.Animated("BombAnim", "FailTrigger", callsEnd: false);
        _kit.Step();
        _kit.Tap(key);
        _kit.Tap(bomb);
        _kit.Wait(1f);
        Assert.Empty(_kit.Events);

        // a relay elsewhere in the level that carries the name: same-named relays end each other's waits
        _kit.Plain(endingName).AddComponent<AnimationObject>().OnAnimationEnd();
        _kit.Wait(0.3f);
        Assert.Equal(outcome, _kit.Events);
    }
}
