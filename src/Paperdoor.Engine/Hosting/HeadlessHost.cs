using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Engine.Hosting;

/// <summary>
/// Runs the game without a window: a world over a content library with recording services, stepped at a
/// fixed step. Drivers (pointer input, walkthrough players) work on <see cref="World"/> directly.
/// </summary>
public sealed class HeadlessHost
{
    private HeadlessHost(ContentLibrary content, HostOptions options)
    {
        Content = content;
        foreach (var assembly in options.Assemblies)
            content.RegisterAssembly(assembly);
        Services = options.Services ?? new HeadlessServices();
        Clock = new FixedStepClock(options.Step);
        World = new World(Services.Build(), content, Clock, options.RandomSeed);
        if (options.StartScene is not null)
            LoadScene(options.StartScene);
    }

    public ContentLibrary Content { get; }

    public HeadlessServices Services { get; }

    public FixedStepClock Clock { get; }

    public World World { get; }

    /// <summary>Boots over a content folder on disk.</summary>
    public static HeadlessHost Boot(string contentRoot, HostOptions? options = null) =>
        new(new ContentLibrary(contentRoot), options ?? new HostOptions());

    /// <summary>Boots over files held in memory, keyed by path inside content ("scenes/MainScene.json").</summary>
    public static HeadlessHost Boot(IEnumerable<KeyValuePair<string, string>> files, HostOptions? options = null) =>
        new(ContentLibrary.FromMemory(files), options ?? new HostOptions());

    public static HeadlessHost Boot(ContentLibrary content, HostOptions? options = null) => new(content, options ?? new HostOptions());

    /// <summary>Loads a scene in single mode (at the end of the frame when called from inside one).</summary>
    public void LoadScene(string name) => World.LoadScene(name);

    public void RunFrame() => World.Step();

    public void RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
            World.Step();
    }

    /// <summary>Runs as many whole frames as it takes for the given game time to pass; returns how many ran.</summary>
    public int RunFor(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Run for a finite, non-negative time.");
        // a small tolerance, so 1 s at 1/60 s is 60 frames and not 61 through rounding
        var frames = (int)MathF.Ceiling(seconds / Clock.Step - 1e-3f);
        RunFrames(frames);
        return frames;
    }

    /// <summary>The object at a path from a root ("MainScene/UI/Canvas"); throws naming the first missing step.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/');
        IReadOnlyList<SceneObject> candidates = World.Roots;
        SceneObject? current = null;
        foreach (var part in parts)
        {
            SceneObject? next = null;
            foreach (var candidate in candidates)
            {
                if (candidate.Name == part)
                {
                    next = candidate;
                    break;
                }
            }
            if (next is null)
            {
                var where = current is null ? "the world has roots" : $"'{current.Path}' has children";
                var names = candidates.Count == 0 ? "(none)" : string.Join(", ", candidates.Select(c => c.Name));
                throw new HostException($"no object '{path}': {where} {names}.");
            }
            current = next;
            candidates = next.Children;
        }
        return current!;
    }

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new HostException($"'{path}' has no {typeof(T).Name}; it has {ComponentNames(Find(path))}.");

    /// <summary>The first component of that class name on the object at a path.</summary>
    public Component GetComponent(string path, string typeName)
    {
        var obj = Find(path);
        foreach (var component in obj.Components)
            if (component.GetType().Name == typeName)
                return component;
        throw new HostException($"'{path}' has no {typeName}; it has {ComponentNames(obj)}.");
    }

    public object? GetField(string path, string typeName, string fieldName) => MemberAccess.Get(GetComponent(path, typeName), fieldName);

    public T GetField<T>(string path, string typeName, string fieldName)
    {
        var value = GetField(path, typeName, fieldName);
        return value is T typed ? typed : throw new HostException($"{typeName}.{fieldName} holds {value?.GetType().Name ?? "null"}, not {typeof(T).Name}.");
    }

    public void SetField(string path, string typeName, string fieldName, object? value) =>
        MemberAccess.Set(GetComponent(path, typeName), fieldName, value);

    private static string ComponentNames(SceneObject obj) =>
        obj.Components.Count == 0 ? "no components" : string.Join(", ", obj.Components.Select(c => c.GetType().Name));
}
