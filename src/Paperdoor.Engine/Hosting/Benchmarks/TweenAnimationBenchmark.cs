using System.Diagnostics;
using System.Numerics;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Tweening;

namespace Paperdoor.Engine.Hosting.Benchmarks;

/// <summary>
/// A headless world with 1,000 running move tweens (each starts the next leg from its completion
/// callback, so completions happen every frame) and 200 looping clips with position, rotation, scale
/// and colour tracks and events. Measures CPU time and bytes allocated per frame on this thread, for a
/// whole frame and for the tween and animation phases alone. Allocation should be zero.
/// </summary>
public sealed class TweenAnimationBenchmark
{
    private const float Step = 1f / 60f;

    private const string LoopingController = """
        {
          "states": [ { "name": "Idle", "clip": "Loop" } ],
          "clips": { "Loop": { "length": 0.75, "loop": true,
            "tracks": [
              { "property": "position", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.4, "value": [1, 0.5] }, { "time": 0.75, "value": [0, 0] } ] },
              { "property": "scale", "keys": [ { "time": 0, "value": [1, 1] }, { "time": 0.75, "value": [1.2, 0.8] } ] },
              { "property": "color", "keys": [ { "time": 0, "value": "#FFFFFFFF" }, { "time": 0.75, "value": "#FF000080" } ] },
              { "path": "Arm", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.75, "value": 90 } ] }
            ],
            "events": [ { "time": 0, "function": "OnAnimationStart" }, { "time": 0.5, "function": "PlaySound", "argument": "Tick" } ] } }
        }
        """;

    private readonly World _world;

    public TweenAnimationBenchmark(int tweens = 1000, int clips = 200)
    {
        Tweens = tweens;
        Clips = clips;
        _world = new World(new HeadlessServices().Build(), randomSeed: 1);
        for (var i = 0; i < tweens; i++)
            new Shuttle(_world.CreateObject("tweened" + i).Transform, i).Go();
        var asset = AnimationControllerReader.Read(LoopingController, "benchmark.json");
        for (var i = 0; i < clips; i++)
        {
            var obj = new SceneObject("animated" + i);
            obj.AttachChildRaw(new SceneObject("Arm"));
            obj.AddComponent(new BenchmarkVisual());
            obj.AddComponent(new AnimationController { Controller = asset });
            _world.Attach(obj, null);
        }
    }

    public int Tweens { get; }

    public int Clips { get; }

    /// <summary>One frame of the loaded world, for a harness that times frames itself.</summary>
    public void RunFrame() => _world.Step(Step);

    /// <summary>Warms up, then measures <paramref name="frames"/> frames twice: whole frames, then the two phases alone.</summary>
    public TweenAnimationBenchmarkResult Run(int frames = 600, int warmupFrames = 120)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        for (var i = 0; i < warmupFrames; i++)
            _world.Step(Step);

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            _world.Step(Step);
        var frameTicks = clock.ElapsedTicks;
        var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        for (var i = 0; i < frames; i++)
        {
            _world.Tweens.Update(Step);
            _world.Animations.Update(Step);
        }
        var phaseTicks = clock.ElapsedTicks;
        var phaseBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        return new TweenAnimationBenchmarkResult(Tweens, Clips, frames,
            Microseconds(frameTicks) / frames, (double)frameBytes / frames,
            Microseconds(phaseTicks) / frames, (double)phaseBytes / frames);
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>Moves one object back and forth for ever; its callback is made once, so legs allocate nothing.</summary>
    private sealed class Shuttle
    {
        private readonly Transform _transform;
        private readonly Action _next;
        private readonly float _seconds;
        private readonly Ease _ease;
        private bool _out;

        public Shuttle(Transform transform, int index)
        {
            _transform = transform;
            _seconds = 0.5f + index % 7 * 0.25f;
            _ease = (Ease)(index % 3);
            _next = Go;
        }

        public void Go()
        {
            _out = !_out;
            var target = _out ? new Vector3(3f, 2f, 0f) : new Vector3(-3f, -2f, 0f);
            var tween = (_out ? _transform.MoveTo(target, _seconds) : _transform.MoveLocalX(target.X, _seconds)).SetEase(_ease).OnComplete(_next);
            _ = tween;
        }
    }
}
