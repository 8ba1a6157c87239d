/*
 * Warms up a pointer scenario over 200 colliders, then requires that further frames allocate
 * nothing.
 */
using Paperdoor.Engine.Hosting.Benchmarks;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Engine.Tests.Input;

public class PointerAllocationTests
{
    [Fact]
    public void Hovering_tapping_and_dragging_over_many_colliders_allocates_nothing_per_frame()
    {
        var scenario = new PointerDispatchBenchmark(new HeadlessServices().Build(), colliders: 200);

        var result = scenario.Run(frames: 96, warmupFrames: 48);

        // Guards the next check, since a scenario that delivered no events could pass it
        // trivially.
        Assert.True(result.EventsDelivered > 0);
        Assert.Equal(0, SteadyAllocations.Of(scenario.RunFrame, 96));
    }
}
