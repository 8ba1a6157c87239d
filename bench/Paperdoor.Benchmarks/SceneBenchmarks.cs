/*
 * Measures two costs of the scene core on headless services: copying and destroying an object
 * tree, and stepping a world whose components do little. Setup builds one world that both
 * benchmarks share, plus the template that the copies are made from. The copy benchmark destroys
 * its copy in the same operation, so the shared world does not grow from one operation to the
 * next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Benchmarks;

/// <summary>The scene core: copies of a 200-object template, and frames of an idle scene of 500 components.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    private World _world = null!;
    private SceneObject _template = null!;
    private SceneObject _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new HeadlessServices().Build(), randomSeed: 1);
        _parent = _world.CreateObject("level manager");
        _template = BuildTemplate(200);
        var idle = _world.CreateObject("idle");
        for (var i = 0; i < 250; i++)
        {
            var o = _world.CreateObject("o" + i, idle);
            o.AddComponent<Spinner>();
            o.AddComponent<Watcher>();
        }
        // Runs ten frames before measuring, so work that falls in a component's first frames stays
        // out of the figures.
        for (var i = 0; i < 10; i++)
            _world.Step();
    }

    /// <summary>Make a copy of a 200-object template under a parent, then destroy it.</summary>
    [Benchmark]
    public void CopyAndDestroyTemplateOf200Objects()
    {
        var copy = _world.Instantiate(_template, _parent);
        _world.Destroy(copy);
    }

    /// <summary>One frame of an idle scene of 500 components (250 with a per-frame step); per-operation bytes are bytes per frame.</summary>
    [Benchmark]
    public void IdleFrameOf500Components() => _world.Step();

    private static SceneObject BuildTemplate(int objects)
    {
        var root = new SceneObject("level");
        // The root counts as made, so 200 objects are the root and 199 parts, named part1 to
        // part199.
        var made = 1;
        var parents = new List<SceneObject> { root };
        while (made < objects)
        {
            var parent = parents[made % parents.Count];
            var child = new SceneObject("part" + made);
            // Keeps the parts on a small grid, 7 wide and 5 high: part 9 sits at (2, 4).
            child.Transform.LocalPosition = new Vector3(made % 7, made % 5, 0);
            parent.AttachChildRaw(child);
            var watcher = child.AddComponent<Watcher>();
            // Gives the template a reference to another object of its tree and an array, so a copy
            // involves more than plain numbers.
            watcher.Target = parent;
            watcher.Keys = ["Paper", "Key" + made];
            parents.Add(child);
            made++;
        }
        return root;
    }

    private sealed class Spinner : Component
    {
        public float Speed = 10f;

        protected internal override void OnUpdate()
        {
            var e = Transform.LocalEulerAngles;
            // Speed is a rate per second: at 10 and a frame of 0.02 s, Z grows by 0.2.
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + Speed * Time.DeltaTime);
        }
    }

    /// <summary>
    /// Has no per-frame method; it adds to the component count and holds the fields that template
    /// copies carry.
    /// </summary>
    private sealed class Watcher : Component
    {
        public SceneObject? Target;
        public string[] Keys = [];
        public bool Switchable = true;
    }
}
