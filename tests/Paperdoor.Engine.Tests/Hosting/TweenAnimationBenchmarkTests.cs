/*
 * Lets the benchmark scene of 100 tweens and 20 clips settle during warm-up frames, then requires
 * that 120 further frames allocate no memory at all.
 */
using Paperdoor.Engine.Hosting.Benchmarks;

namespace Paperdoor.Engine.Tests.Hosting;

public class TweenAnimationBenchmarkTests
{
    [Fact]
    public void The_benchmark_scene_runs_its_tweens_and_clips_without_allocating()
    {
        var scene = new TweenAnimationBenchmark(tweens: 100, clips: 20);
        var result = scene.Run(frames: 120, warmupFrames: 120);
        Assert.Equal(0, SteadyAllocations.Of(scene.RunFrame, 120));
        Assert.Equal(100, result.Tweens);
        Assert.Equal(120, result.Frames);
    }
}
