using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Reliability;

/// <summary>
/// A player who taps, drags and double-taps at random, level after level, on the real game headless. After
/// every gesture the game's invariants are checked; after every level, back on the level select, the event
/// bus must hold exactly the handlers it held before the level was loaded. One seed gives one run.
/// </summary>
public sealed class RandomInputRun
{
    // longer than any animation of the game: a gate shut this long is stuck
    private const double StuckGateSeconds = 60;

    private readonly HeadlessGame _game;
    private readonly Random _random;
    private readonly TextWriter? _progress;
    private readonly List<SceneObject> _targets = new();

    public RandomInputRun(string contentRoot, int seed, TextWriter? progress = null)
    {
        _game = HeadlessGame.Launch(contentRoot);
        _random = new Random(seed);
        _progress = progress;
    }

    public RandomInputFigures Figures { get; } = new();

    /// <summary>Visits the levels in turn, <paramref name="gesturesPerLevel"/> gestures each, until
    /// <paramref name="totalGestures"/> were sent.</summary>
    public RandomInputFigures Run(long totalGestures, int gesturesPerLevel, IReadOnlyList<int> levels)
    {
        WarmUp();
        _game.ForgetRecordings();
        Figures.MemoryAtStart = SettledMemory();
        var visit = 0;
        while (Figures.Gestures < totalGestures)
        {
            var level = levels[visit++ % levels.Count];
            PlayLevel(level, (int)Math.Min(gesturesPerLevel, totalGestures - Figures.Gestures));
            if (_progress is not null && visit % 30 == 0)
                _progress.WriteLine($"  {Figures.Gestures} gestures, {Figures.Exceptions.Count} exceptions, {Figures.Breaks.Count} breaks, {GC.GetTotalMemory(false) / 1024} KiB");
        }
        Figures.MemoryAtEnd = SettledMemory();
        return Figures;
    }

    /// <summary>Every box made once, in a level, so that boxes made on first use do not count as handlers left behind.</summary>
    private void WarmUp()
    {
        _game.BackToLevelSelect();
        if (!_game.EnterLevel(1))
            throw new InvalidOperationException("level 1 could not be entered from the level select");
        foreach (var type in Enum.GetValues<UIBoxType>())
            if (type != UIBoxType.GDPRDialog)
                UIManager.instance.ShowBox(type);
        _game.Host.RunFor(1f);
        _game.BackToLevelSelect();
    }

    private void PlayLevel(int level, int gestures)
    {
        _game.BackToLevelSelect();
        var before = EventManager.HandlerCount;
        Figures.LevelsVisited++;
        Guarded(level, -1, () =>
        {
            if (!_game.EnterLevel(level))
                Figures.Breaks.Add($"level {level}: could not be entered from the level select");
        });

        double gateShutSince = -1;
        var gateReported = false;
        for (var i = 0; i < gestures; i++)
        {
            Guarded(level, i, Gesture);
            Figures.Gestures++;
            Check(level, i, GameInvariants.Inventory());
            Check(level, i, GameInvariants.OneLevel());

            var hud = _game.Box<MainForm>(UIBoxType.MainForm);
            var shut = hud is { Object.ActiveInHierarchy: true, AcceptsTaps: false };
            var now = _game.World.Time.TimeAsDouble;
            gateShutSince = shut ? (gateShutSince < 0 ? now : gateShutSince) : -1;
            if (shut && !gateReported && now - gateShutSince > StuckGateSeconds)
            {
                Figures.Breaks.Add($"level {level}, gesture {i}: stuck animation gate (shut for {now - gateShutSince:0} s)");
                gateReported = true;
            }
        }

        Guarded(level, gestures, _game.BackToLevelSelect);
        _game.ForgetRecordings();
        Check(level, gestures, GameInvariants.HandlersOfDestroyedObjects());
        var after = EventManager.HandlerCount;
        if (after != before)
            Figures.Breaks.Add($"level {level}: the bus held {before} handlers before the level and {after} after it");
    }

    private void Gesture()
    {
        var pointer = _game.Pointer;
        var kind = _random.Next(100);
        if (kind < 40)
        {
            pointer.TapScreen(RandomPoint());
        }
        else if (kind < 70)
        {
            pointer.TapScreen(PointOn(RandomTarget()));
        }
        else if (kind < 85)
        {
            var path = new List<Vector2> { PointOn(RandomTarget()) };
            for (var n = _random.Next(1, 4); n > 0; n--)
                path.Add(_random.Next(2) == 0 ? RandomPoint() : PointOn(RandomTarget()));
            pointer.Drag(path, _random.Next(1, 6));
        }
        else
        {
            // a double press: the second lands while the first one's slide or animation has just begun
            var at = PointOn(RandomTarget());
            pointer.TapScreen(at);
            for (var f = _random.Next(0, 3); f > 0; f--)
                _game.World.Step();
            pointer.TapScreen(at);
        }
        for (var f = _random.Next(0, 20); f > 0; f--)
            _game.World.Step();
    }

    private Vector2 RandomPoint() =>
        new(_random.NextSingle() * Camera.ReferenceWidth, _random.NextSingle() * Camera.ReferenceHeight);

    private Vector2 PointOn(SceneObject? target) =>
        target is null ? RandomPoint() : _game.Pointer.ScreenPointOf(target) + new Vector2(_random.NextSingle() * 20f - 10f, _random.NextSingle() * 20f - 10f);

    /// <summary>An object shown now that answers the pointer: a button, an item, a draggable thing.</summary>
    private SceneObject? RandomTarget()
    {
        _targets.Clear();
        foreach (var root in _game.World.Roots)
            Collect(root);
        return _targets.Count == 0 ? null : _targets[_random.Next(_targets.Count)];
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        foreach (var c in obj.Components)
        {
            if (c is IPointerTapHandler or IPointerPressHandler or IDragBeginHandler or IDragHandler)
            {
                _targets.Add(obj);
                break;
            }
        }
        foreach (var child in obj.Children)
            Collect(child);
    }

    private void Guarded(int level, int gesture, Action act)
    {
        try
        {
            act();
        }
        catch (Exception e)
        {
            Figures.Exceptions.Add($"level {level}, gesture {gesture}: {e}");
        }
    }

    private void Check(int level, int gesture, IEnumerable<string> broken)
    {
        foreach (var b in broken)
            Figures.Breaks.Add($"level {level}, gesture {gesture}: {b}");
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
