/*
 * Pins down how the static game events behave: which event a fire operation reaches, in what order
 * handlers run, and what adding or removing them does, even from several threads. Most tests
 * subscribe Listener objects that write their names to one shared list, then compare that list
 * with the expected calls. Subscriptions are static and outlive a test instance, so the statics
 * are reset both before and after each test.
 */
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Flow;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.GameCore;

[Collection(GameStaticsCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// A plain list without locking. That is enough even in the thread test, where the workers only
    /// subscribe and the firing happens on the test's own thread.
    /// </summary>
    private readonly List<string> _calls = new();

    public EventManagerTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Delegates are equal when target and method are equal, so each instance counts as a separate
    /// subscriber, while a new delegate on the same instance matches the old one.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        /// <summary>
        /// Has to be set before UnsubscribeVictim runs, which uses it without a null check.
        /// </summary>
        public Listener? Victim;

        public void OnPass() => calls.Add(name);

        public void UnsubscribeVictim()
        {
            calls.Add(name);
            EventManager.LevelPass -= Victim!.OnPass;
        }
    }

    /// <summary>
    /// Pairs each operation with the line BusRecorder should write for it. The last two events have
    /// no fire method here and are invoked directly; the ?. covers the case without handlers, when
    /// the delegate is null.
    /// </summary>
    public static TheoryData<Action, string> FireOperations => new()
    {
        { () => EventManager.FireItemPickSuccessEvent(new ItemData { Name = "Key" }), "ItemPickSuccess:Key" },
        { () => EventManager.FireChooseItemEvent(new ItemData { Name = "Key" }), "ItemChoose:Key" },
        { EventManager.FireChooseItemCancelEvent, "ItemChooseCancel" },
        { EventManager.FireItemUseSuccessEvent, "ItemUseSuccess" },
        { EventManager.FireLevelPassEvent, "LevelPass" },
        { EventManager.FireLevelFailEvent, "LevelFail" },
        { EventManager.FireLevelLoadEvent, "LevelLoad" },
        { () => EventManager.FireAnimationStartEvent("Lid"), "AnimationStart:Lid" },
        { () => EventManager.FireAnimationEndEvent("Lid"), "AnimationEnd:Lid" },
        { () => EventManager.FireRewardAdsPlayEndEvent(false), "RewardAdsPlayEnd:False" },
        { () => EventManager.FireRewardAdsLoadEvent(true), "RewardAdsLoad:True" },
        { () => EventManager.FireInterstitialAdsPlayEndEvent(true), "InterstitialAdsPlayEnd:True" },
        { () => EventManager.OnHintChange?.Invoke(), "OnHintChange" },
        { () => EventManager.OnRemoveAds?.Invoke(), "OnRemoveAds" },
    };

    [Theory]
    [MemberData(nameof(FireOperations))]
    public void Each_fire_operation_reaches_its_own_event_only_and_does_nothing_without_handlers(Action fire, string line)
    {
        Assert.Null(Record.Exception(fire));
        // Comparing with a list of exactly one line also proves that no other recorded event was
        // raised by the same call.
        using (var bus = new BusRecorder())
        {
            fire();
            Assert.Equal([line], bus.Take());
        }
        // every handler gone again
        Assert.Null(Record.Exception(fire));
    }

    [Fact]
    public void Subscriptions_made_from_many_threads_at_once_are_none_of_them_lost()
    {
        const int threads = 4;
        const int each = 500;
        // 2000 listeners with distinct names. If two threads read the same old handler list and
        // both wrote back, one subscription would vanish and its name would be missing from the
        // calls.
        var listeners = Enumerable.Range(0, threads * each).Select(i => new Listener("L" + i, _calls)).ToArray();
        void Together(Action<Listener> change)
        {
            // The barrier holds the threads until all four have arrived, so that their changes
            // overlap as much as possible.
            using var start = new Barrier(threads);
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                // Each thread has its own slice, for example 1000 to 1499 for thread 2, so no
                // listener is changed twice.
                for (var i = t * each; i < (t + 1) * each; i++)
                    change(listeners[i]);
            })).ToArray();
            foreach (var w in workers)
                w.Start();
            // Waits for the workers before the barrier is disposed and before the caller fires the
            // event.
            foreach (var w in workers)
                w.Join();
        }

        Together(l => EventManager.LevelPass += l.OnPass);
        EventManager.FireLevelPassEvent();
        Assert.Equal(threads * each, _calls.Distinct().Count());
        _calls.Clear();
        // Removal has the same race: a lost one would leave a handler that still writes to the
        // cleared list.
        Together(l => EventManager.LevelPass -= l.OnPass);
        EventManager.FireLevelPassEvent();
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_notification_handler_added_twice_and_removed_once_is_called_once()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        EventManager.OnHintChange += a.OnPass;
        EventManager.OnHintChange += b.OnPass;
        EventManager.OnHintChange += a.OnPass;
        // Removing takes out the last match, so A, B, A becomes A, B. Taking the first match would
        // have left B, A.
        EventManager.OnHintChange -= new Action(a.OnPass);
        EventManager.OnHintChange?.Invoke();
        Assert.Equal(["A", "B"], _calls);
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
        // Subscribing again appends, so the order turns from A, B into B, A for the second firing.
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
        // This listener was never subscribed, so removing it changes nothing. The firings give
        // two, one and one calls, four in all.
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
        // Delegates are immutable, so this firing walks the list it started with and still reaches
        // the victim. Once the killer is removed as well, the second firing adds nothing.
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
        // Both handlers are kept in locals so that the same delegates can be removed at the end.
        // This one writes to the record, which shows that the firing code sees a handler's
        // changes.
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
