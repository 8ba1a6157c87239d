namespace Paperdoor.Engine.Tests;

/// <summary>Bytes a repeated piece of work allocates on this thread once it is warm. The runtime itself may
/// allocate now and then while it recompiles hot methods, so the least of a few rounds is taken: steady work
/// that allocates does so in every round.</summary>
internal static class SteadyAllocations
{
    public static long Of(Action work, int repeats, int rounds = 5)
    {
        var least = long.MaxValue;
        for (var r = 0; r < rounds && least > 0; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < repeats; i++)
                work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
