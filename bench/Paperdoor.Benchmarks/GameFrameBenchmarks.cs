using BenchmarkDotNet.Attributes;
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Benchmarks;

/// <summary>Frames of the real game: the main menu over its backdrop, and level 1 under the HUD. Bytes per
/// operation are bytes per frame.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private HeadlessHost _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameBoot.OpenContent(FindContent());
        _menu = GameBoot.Headless(content, new HeadlessServices());
        _menu.RunFor(2f);
        // a level under the HUD, idle animations running
        GameShortcuts.StartLevel(1);
        _menu.RunFor(2f);
    }

    [Benchmark]
    public void LevelFrameUnderTheHud() => _menu.RunFrame();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Paperdoor.sln")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
