namespace Paperdoor.Engine.Hosting.Benchmarks;

/// <summary>What one run of the pointer dispatch scenario measured, per frame in steady state.</summary>
public readonly record struct PointerDispatchResult(
    int Colliders, int Frames, int SamplesPerFrame, long EventsDelivered, double BytesPerFrame, double MicrosecondsPerFrame)
{
    public override string ToString() =>
        $"pointer dispatch: {Colliders} colliders, {Frames} frames, {SamplesPerFrame} samples a frame, " +
        $"{EventsDelivered} events, {BytesPerFrame:0.##} bytes/frame, {MicrosecondsPerFrame:0.#} us/frame";
}
