using BenchmarkDotNet.Attributes;
using Paperdoor.Engine.Hosting.Benchmarks;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Benchmarks;

/// <summary>Whole frames of the engine under load; bytes per operation are bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private PointerDispatchBenchmark _pointer = null!;
    private TweenAnimationBenchmark _motion = null!;

    [GlobalSetup]
    public void Setup()
    {
        _pointer = new PointerDispatchBenchmark(new HeadlessServices().Build(), colliders: 500);
        _motion = new TweenAnimationBenchmark(tweens: 1000, clips: 200);
        for (var i = 0; i < 120; i++)
        {
            _pointer.RunFrame();
            _motion.RunFrame();
        }
    }

    /// <summary>Four pointer samples (hover, tap or drag) dispatched over 500 colliders, then the frame.</summary>
    [Benchmark]
    public void PointerOver500Colliders() => _pointer.RunFrame();

    /// <summary>1,000 running tweens and 200 playing clips.</summary>
    [Benchmark]
    public void TweensAndClips() => _motion.RunFrame();
}
