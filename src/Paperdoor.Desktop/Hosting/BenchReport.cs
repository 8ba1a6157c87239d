using System.Diagnostics;

namespace Paperdoor.Desktop.Hosting;

/// <summary>--bench: start-up phases, then figures of the steady frames (after a warm-up) when the program ends.</summary>
public sealed class BenchReport
{
    public const int WarmupFrames = 30;
    private readonly TextWriter _output;
    private readonly long _start;
    private long _phaseStart;
    private int _frames;
    private int _drawn;
    private TimeSpan _cpuStart;
    private long _allocStart;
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

    /// <summary>Called after every frame; <paramref name="drawn"/> tells whether the picture was drawn anew.</summary>
    public void Frame(bool drawn)
    {
        _frames++;
        if (_frames == WarmupFrames)
        {
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _allocStart = GC.GetTotalAllocatedBytes(precise: true);
            _wallStart = Stopwatch.GetTimestamp();
            _drawn = 0;
        }
        else if (_frames > WarmupFrames && drawn)
        {
            _drawn++;
        }
    }

    public void Line(string text) => _output.WriteLine(text);

    public void Finish(int stalls, int textures, int diskHits)
    {
        var process = Process.GetCurrentProcess();
        int steady = _frames - WarmupFrames;
        if (steady > 0)
        {
            var cpu = process.TotalProcessorTime - _cpuStart;
            var alloc = GC.GetTotalAllocatedBytes(precise: true) - _allocStart;
            var wall = Stopwatch.GetElapsedTime(_wallStart);
            _output.WriteLine($"bench frames {steady} steady ({_drawn} drawn), wall {wall.TotalMilliseconds / steady:F3} ms/frame, cpu {cpu.TotalMilliseconds / steady:F3} ms/frame, allocated {alloc / (double)steady:F1} B/frame");
        }
        _output.WriteLine($"bench sprites rasterized in a frame: {stalls}, textures: {textures}, read from the disk cache: {diskHits}");
        _output.WriteLine($"bench peak working set {process.PeakWorkingSet64 / 1048576.0:F1} MiB, GC heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB");
    }
}
