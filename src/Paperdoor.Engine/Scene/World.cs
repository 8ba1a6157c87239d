using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Tweening;
using Paperdoor.Engine.UI;

namespace Paperdoor.Engine.Scene;

/// <summary>
/// The running game: the objects of the loaded scene, time, routines and the frame loop.
/// One frame, in this order: pointer events, start steps, per-frame steps, resumed routines and
/// due delayed invocations, tweens, animation sampling and events, late per-frame steps,
/// trigger contacts, the draw list, end-of-frame routines, then a pending scene load.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<Type, int> _executionOrder = new();
    private string? _pendingScene;
    private bool _inFrame;

    public World(EngineServices services, ISceneSource? scenes = null, IFrameClock? clock = null, int? randomSeed = null)
    {
        Services = services;
        Scenes = scenes;
        Clock = clock ?? new FixedStepClock();
        Random = new GameRandom(randomSeed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new RoutineScheduler(this);
        Input = new PointerInput(this);
        Triggers = new TriggerSystem();
        Tweens = new TweenRunner(this);
        Animations = new AnimationSystem();
        DrawList = new DrawList();
    }

    public EngineServices Services { get; }

    public ISceneSource? Scenes { get; set; }

    public IFrameClock Clock { get; set; }

    public FrameTime Time { get; } = new();

    public GameRandom Random { get; }

    public PointerInput Input { get; }

    public TriggerSystem Triggers { get; }

    public TweenRunner Tweens { get; }

    public AnimationSystem Animations { get; }

    /// <summary>What to draw, rebuilt every frame; the desktop renderer consumes it, tests read it.</summary>
    public DrawList DrawList { get; }

    /// <summary>The main camera: orthographic, 10 units tall, at z = -10.</summary>
    public Camera MainCamera { get; } = new();

    /// <summary>Measures text labels; the desktop puts its font measurer here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>Asked before a scene requested inside a frame is loaded: while it answers false the load stays
    /// pending and the current scene runs on (a host uses it to keep a scene back until its pictures are ready).</summary>
    public Func<string, bool>? SceneReady { get; set; }

    /// <summary>The scene requested inside a frame and not loaded yet, or null.</summary>
    public string? PendingScene => _pendingScene;

    /// <summary>Name of the scene loaded last.</summary>
    public string? SceneName { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Raised after a scene was loaded and activated.</summary>
    public event Action<string>? SceneLoaded;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Scheduler { get; }

    public int RunningRoutineCount => Scheduler.RunningCount;

    // ---- frame ----

    /// <summary>Advances one frame by the clock's step.</summary>
    public void Step() => Step(Clock.NextDelta());

    public void Step(float delta)
    {
        if (_inFrame)
            throw new InvalidOperationException("World.Step was called from inside a frame.");
        _inFrame = true;
        try
        {
            Time.Advance(delta);
            Input.DispatchPending();
            Lifecycle.RunStartSteps();
            Lifecycle.RunUpdates();
            Scheduler.RunResumePhase();
            Tweens.Update(delta);
            Animations.Update(delta);
            Lifecycle.RunLateUpdates();
            Triggers.Update();
            DrawList.Build(this);
            Scheduler.RunEndOfFramePhase();
        }
        finally
        {
            _inFrame = false;
        }
        if (_pendingScene is { } next && (SceneReady?.Invoke(next) ?? true))
        {
            _pendingScene = null;
            LoadSceneNow(next);
        }
    }

    /// <summary>Tells every active component that the application was paused (true) or resumed (false).</summary>
    public void Pause(bool paused)
    {
        var list = new List<Component>();
        foreach (var root in _roots.ToArray())
            root.GetComponentsInChildren(list);
        foreach (var c in list)
            if (c.State.Active && !c.State.Destroyed)
                c.OnApplicationPause(paused);
    }

    // ---- objects ----

    /// <summary>Adds a new root object (active) to the world and runs its steps.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        Attach(obj, parent);
        return obj;
    }

    /// <summary>Puts a detached tree (built by content loading or by hand) into the world under a parent.</summary>
    public void Attach(SceneObject obj, SceneObject? parent)
    {
        if (obj.World is not null)
            throw new InvalidOperationException($"'{obj.Name}' already belongs to a world.");
        if (parent is not null && parent.World != this)
            throw new InvalidOperationException($"Parent '{parent.Name}' is not in this world.");
        if (parent is null)
            _roots.Add(obj);
        else
            parent.AttachChildRaw(obj);
        AssignWorld(obj, this);
        obj.Transform.MarkDirty();
        Lifecycle.Activate(obj);
    }

    public SceneObject Instantiate(Template template, SceneObject? parent) => Instantiate(template.Root, parent);

    /// <summary>Copies an object tree under a parent; the copy keeps the local pose and names of the original.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent)
    {
        var copy = ObjectCloner.Clone(original);
        Attach(copy, parent);
        return copy;
    }

    /// <summary>Destroys an object at once: disable steps, destroy steps, removal from its parent.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        Lifecycle.DestroyObject(obj);
        if (obj.Parent is not null)
            obj.DetachFromParentRaw();
        else
            _roots.Remove(obj);
        AssignWorld(obj, null);
    }

    public void Destroy(Component component) => Lifecycle.DestroyComponent(component);

    /// <summary>Finds an object by its path of names from a root ("MainScene/UI/Canvas").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName)
                continue;
            if (slash < 0)
                return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MoveRootToEnd(SceneObject obj)
    {
        if (_roots.Remove(obj))
            _roots.Add(obj);
    }

    internal void AssignWorld(SceneObject obj, World? world)
    {
        obj.World = world;
        if (world is null)
            obj.ActiveInHierarchy = false;
        foreach (var child in obj.Children)
            AssignWorld(child, world);
    }

    // ---- scenes ----

    /// <summary>Loads a scene in single mode: the old scene's objects are destroyed first. Inside a frame the
    /// load happens when the frame ends.</summary>
    public void LoadScene(string name)
    {
        if (_inFrame)
            _pendingScene = name;
        else
            LoadSceneNow(name);
    }

    private void LoadSceneNow(string name)
    {
        var source = Scenes ?? throw new InvalidOperationException($"Cannot load scene '{name}': the world has no scene source.");
        var data = source.LoadScene(name);
        foreach (var root in _roots.ToArray())
            Destroy(root);
        Tweens.Clear();
        _executionOrder.Clear();
        foreach (var (type, order) in data.ExecutionOrder)
            _executionOrder[type] = order;
        Lifecycle.ResortForExecutionOrder();
        SceneName = data.Name;
        foreach (var root in data.Roots)
            Attach(root, null);
        SceneLoaded?.Invoke(name);
    }

    // ---- execution order ----

    public void SetExecutionOrder(Type componentType, int order)
    {
        _executionOrder[componentType] = order;
        Lifecycle.ResortForExecutionOrder();
    }

    public int ExecutionOrderOf(Type componentType) => _executionOrder.TryGetValue(componentType, out var order) ? order : 0;

    internal void SortByExecutionOrder(List<Component> components)
    {
        if (components.Count < 2)
            return;
        // List.Sort is not stable; components of one order keep the order they were enabled in
        var ordered = components.Select((c, i) => (c, i))
            .OrderBy(p => ExecutionOrderOf(p.c.GetType())).ThenBy(p => p.i).Select(p => p.c).ToList();
        components.Clear();
        components.AddRange(ordered);
    }
}
