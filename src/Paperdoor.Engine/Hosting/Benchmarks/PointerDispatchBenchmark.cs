/*
 * Measures what pointer input costs inside a whole world step. The constructor fills one world
 * with a grid of tiles and six HUD slots; each frame then queues four pointer samples and steps
 * that world. Run plays warm-up frames first, then times the measured ones and reads allocation
 * and event counts around them. RunFrame and Run advance the same frame counter, so a later call
 * carries on the gesture cycle where the last one stopped.
 */
using System.Diagnostics;
using System.Numerics;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Hosting.Benchmarks;

/// <summary>
/// A full frame loop with a grid of colliders (sprites, triggers, pointer handlers) and a HUD canvas, while
/// the pointer hovers, taps and drags across them every frame. Reports bytes allocated and time per frame
/// after a warm-up; the aim is zero bytes.
/// </summary>
public sealed class PointerDispatchBenchmark
{
    private readonly World _world;
    private readonly List<BenchmarkTapTarget> _targets = new();
    private readonly int _colliders;
    private int _frame;

    public PointerDispatchBenchmark(EngineServices services, int colliders = 500)
    {
        _colliders = colliders;
        _world = new World(services, randomSeed: 1);
        Build();
    }

    public World World => _world;

    /// <summary>One frame of the gesture cycle (for a harness that does its own measuring).</summary>
    public void RunFrame() => Frame(_frame++);

    public PointerDispatchResult Run(int frames = 600, int warmupFrames = 120)
    {
        for (var i = 0; i < warmupFrames; i++)
            RunFrame();
        var eventsBefore = CountEvents();
        var clock = new Stopwatch();
        // The event count and the stopwatch object come before this reading, so neither adds to
        // the measured bytes. The counter covers the current thread only.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < frames; i++)
            RunFrame();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new PointerDispatchResult(_colliders, frames, SamplesPerFrame, CountEvents() - eventsBefore,
            bytes / (double)frames, clock.Elapsed.TotalMicroseconds / frames);
    }

    private const int SamplesPerFrame = 4;

    // a 24-frame gesture cycle: hover across, tap, then a drag over several colliders
    private void Frame(int frame)
    {
        var input = _world.Input;
        // The cycle position picks the phases, while the unwrapped frame number drives the path:
        // frame 50 has t = 2, x = 100 + 1850 % 1720 = 230 and y = 150 + 2650 % 780 = 460.
        var t = frame % 24;
        var x = 100f + (frame * 37 % 1720);
        var y = 150f + (frame * 53 % 780);
        for (var s = 0; s < SamplesPerFrame; s++)
        {
            var p = new Vector2(x + s * 15f, y + s * 4f);
            // Down on the first sample of frame 4 and up on the last of frame 5 make a short
            // press; down at 10 and up at 23 hold the pointer for 14 frames. Each down needs its
            // up within the cycle, or the next cycle would start with the pointer still held.
            var phase = (t, s) switch
            {
                (4, 0) or (10, 0) => PointerPhase.Down,
                (5, 3) or (23, 3) => PointerPhase.Up,
                _ => PointerPhase.Move,
            };
            input.EnqueueScreen(p, phase);
        }
        _world.Step();
    }

    private long CountEvents()
    {
        long total = 0;
        foreach (var t in _targets)
            total += t.Events;
        return total;
    }

    private void Build()
    {
        var sprite = new Sprite("BenchmarkTile", "sprites/benchmark-tile.svg", 64f, 64f);
        var room = _world.CreateObject("Room");
        // Gives the grid roughly a 16:9 shape: 500 colliders give sqrt(888.9), rounded up to 30
        // columns, and so 17 rows about 0.57 apart. The 0.6 boxes therefore overlap their
        // neighbours slightly.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(_colliders * 16f / 9f));
        for (var i = 0; i < _colliders; i++)
        {
            var obj = _world.CreateObject("Tile" + i, room);
            var column = i % columns;
            var row = i / columns;
            obj.Transform.Position = new Vector3(-8.5f + column * (17f / columns), -4.5f + row * (17f / columns), 0f);
            obj.AddComponent(new SpriteRenderer { Sprite = sprite, DrawOrder = i % 5 });
            // The remainders mix the cases: every third tile is a trigger and every tenth a body,
            // so tiles 0, 30, 60 and so on are both.
            obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.6f), IsTrigger = i % 3 == 0, IsBody = i % 10 == 0 });
            var target = new BenchmarkTapTarget();
            obj.AddComponent(target);
            _targets.Add(target);
        }
        var canvas = _world.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 6; i++)
        {
            var slot = _world.CreateObject("Slot" + i, canvas);
            slot.Transform.LocalPosition = new Vector3(-800f + i * 120f, 460f, 0f);
            slot.AddComponent(new RectTransform { Size = new Vector2(100f, 100f) });
            slot.AddComponent<UIImage>();
            slot.AddComponent(new TextLabel { Text = "Slot " + i, ReceivesPointer = false });
        }
    }
}
