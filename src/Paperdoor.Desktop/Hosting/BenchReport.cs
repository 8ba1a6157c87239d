using System.Diagnostics;

namespace Paperdoor.Desktop.Hosting;

/// <summary>--bench: start-up phases, then figures of the steady frames when the program ends. Frames count as
/// steady from the first one the host calls settled (the menu is up, nothing is left to upload) and at least
/// <see cref="WarmupFrames"/> in, so one-off work of the start (slides, first uploads) stays out of the figures.</summary>
public sealed class BenchReport
{
    public const int WarmupFrames = 30;
    private readonly TextWriter _output;
    private readonly long _start;
    private long _phaseStart;
    private int _frames;
    private int _warmup;
    private bool _measuring;
    private int _drawn;
    private TimeSpan _cpuStart;
    private long _allocStart;
    private long _loopAllocStart;
    private long _wallStart;

    public BenchReport(TextWriter output, long processStart)
    {
        _output = output;
        _start = processStart;
        _phaseStart = Stopwatch.GetTimestamp();
    }

    public void Phase(string name)
    {
        var now = Stopwatch.GetTimestamp();
        _output.WriteLine($"bench phase {name,-14} {Stopwatch.GetElapsedTime(_phaseStart, now).TotalMilliseconds,8:F1} ms  (at {Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds:F1} ms)");
        _phaseStart = now;
    }

    /// <summary>Called after every frame; <paramref name="drawn"/> tells whether the picture was drawn anew,
    /// <paramref name="settled"/> whether the start's one-off work is over.</summary>
    public void Frame(bool drawn, bool settled)
    {
        _frames++;
        if (!_measuring)
        {
            if (!settled || _frames < WarmupFrames)
                return;
            _measuring = true;
            _warmup = _frames;
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _allocStart = GC.GetTotalAllocatedBytes(precise: true);
            _loopAllocStart = GC.GetAllocatedBytesForCurrentThread();
            _wallStart = Stopwatch.GetTimestamp();
            _drawn = 0;
        }
        else if (drawn)
        {
            _drawn++;
        }
    }

    public void Line(string text) => _output.WriteLine(text);

    public void Finish(int stalls, int textures, long textureBytes, int diskHits)
    {
        var process = Process.GetCurrentProcess();
        int steady = _measuring ? _frames - _warmup : 0;
        if (steady == 0)
            _output.WriteLine($"bench frames: none steady in {_frames} (the start had not settled)");
        else
        {
            var cpu = process.TotalProcessorTime - _cpuStart;
            var alloc = GC.GetTotalAllocatedBytes(precise: true) - _allocStart;
            // the frame loop runs on this thread; workers and the runtime's own threads count only in the total
            var loopAlloc = GC.GetAllocatedBytesForCurrentThread() - _loopAllocStart;
            var wall = Stopwatch.GetElapsedTime(_wallStart);
            _output.WriteLine($"bench frames {steady} steady after {_warmup} ({_drawn} drawn), wall {wall.TotalMilliseconds / steady:F3} ms/frame, cpu {cpu.TotalMilliseconds / steady:F3} ms/frame, allocated {loopAlloc / (double)steady:F1} B/frame by the frame loop, {alloc / (double)steady:F1} B/frame by all threads");
        }
        _output.WriteLine($"bench sprites rasterized in a frame: {stalls}, textures: {textures} ({textureBytes / 1048576.0:F1} MiB), read from the disk cache: {diskHits}");
        _output.WriteLine($"bench peak working set {process.PeakWorkingSet64 / 1048576.0:F1} MiB, GC heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB");
    }
}
