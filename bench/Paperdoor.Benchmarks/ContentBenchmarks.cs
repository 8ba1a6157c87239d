using BenchmarkDotNet.Attributes;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Benchmarks;

/// <summary>The real content: opening the library and building the main scene (start-up), and a level's
/// copy made and destroyed (a level load, which must fit in a frame).</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private string _contentRoot = null!;
    private World _world = null!;
    private Template[] _levels = null!;
    private SceneObject _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _contentRoot = FindContent();
        var content = GameBoot.OpenContent(_contentRoot);
        _world = new World(new HeadlessServices().Build(), content, randomSeed: 1);
        _parent = _world.CreateObject("LevelManager");
        _levels = [content.GetTemplate("levels/Level01"), content.GetTemplate("levels/Level02"), content.GetTemplate("levels/Level03")];
    }

    /// <summary>A new library over the content folder and the main scene's objects built from it (cold documents).</summary>
    [Benchmark]
    public int OpenContentAndBuildMainScene()
    {
        var content = GameBoot.OpenContent(_contentRoot);
        return content.LoadScene("MainScene").Roots.Count;
    }

    /// <summary>Copies of levels 1 to 3 made under the level manager and destroyed again.</summary>
    [Benchmark(OperationsPerInvoke = 3)]
    public void LoadAndDestroyLevel()
    {
        foreach (var level in _levels)
            _world.Destroy(_world.Instantiate(level, _parent));
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Paperdoor.sln")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
