using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.GameCore;

[Collection(GameStaticsCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    private readonly List<string> _calls = new();

    public EventManagerTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    private sealed class Listener(string name, List<string> calls)
    {
        public Listener? Victim;

        public void OnPass() => calls.Add(name);

        public void UnsubscribeVictim()
        {
            calls.Add(name);
            EventManager.LevelPass -= Victim!.OnPass;
        }
    }

    [Fact]
    public void Firing_with_no_handlers_does_nothing()
    {
        EventManager.FireLevelPassEvent();
        EventManager.FireRewardAdsLoadEvent(true);
        EventManager.FireInterstitialAdsPlayEndEvent(true);
        EventManager.FireItemPickSuccessEvent(new ItemData());
        EventManager.FireAnimationEndEvent("x");
    }

    [Fact]
    public void Handlers_run_oldest_first_and_a_resubscribed_handler_moves_to_the_end()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        EventManager.LevelPass += a.OnPass;
        EventManager.LevelPass += b.OnPass;
        EventManager.FireLevelPassEvent();
        // a new delegate object of the same target and method unsubscribes
        EventManager.LevelPass -= new OnLevelPass(a.OnPass);
        EventManager.LevelPass += a.OnPass;
        EventManager.FireLevelPassEvent();
        Assert.Equal(["A", "B", "B", "A"], _calls);
    }

    [Fact]
    public void A_double_subscription_runs_twice_and_one_unsubscribe_leaves_one()
    {
        var a = new Listener("A", _calls);
        EventManager.LevelPass += a.OnPass;
        EventManager.LevelPass += a.OnPass;
        EventManager.FireLevelPassEvent();
        EventManager.LevelPass -= a.OnPass;
        EventManager.FireLevelPassEvent();
        EventManager.LevelPass -= new Listener("never", _calls).OnPass;
        EventManager.FireLevelPassEvent();
        Assert.Equal(["A", "A", "A", "A"], _calls);
    }

    [Fact]
    public void A_handler_unsubscribed_during_a_firing_still_runs_in_that_firing_only()
    {
        var victim = new Listener("victim", _calls);
        var killer = new Listener("killer", _calls) { Victim = victim };
        EventManager.LevelPass += killer.UnsubscribeVictim;
        EventManager.LevelPass += victim.OnPass;
        EventManager.FireLevelPassEvent();
        EventManager.LevelPass -= killer.UnsubscribeVictim;
        EventManager.FireLevelPassEvent();
        Assert.Equal(["killer", "victim"], _calls);
    }

    [Fact]
    public void The_item_record_travels_by_reference()
    {
        var record = new ItemData { Name = "Paper" };
        ItemData? seen = null;
        OnItemPickSuccess hud = d => d.SlotIndex = 3;
        OnItemPickSuccess other = d => seen = d;
        EventManager.ItemPickSuccess += hud;
        EventManager.ItemPickSuccess += other;
        EventManager.FireItemPickSuccessEvent(record);
        Assert.Same(record, seen);
        Assert.Equal(3, record.SlotIndex);
        EventManager.ItemPickSuccess -= hud;
        EventManager.ItemPickSuccess -= other;
    }
}
