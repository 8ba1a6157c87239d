using System.Collections;
using Paperdoor.Engine.Services;

namespace Paperdoor.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. Steps, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy;</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="OnStart"/> once, before its first <see cref="OnUpdate"/>;</item>
/// <item><see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame while active;</item>
/// <item><see cref="OnDisable"/> when deactivated (its routines stop, delayed invocations do not);</item>
/// <item><see cref="OnDestroy"/> once, when destroyed, if it was ever created.</item>
/// </list>
/// <see cref="OnApplicationPause"/> comes whenever the application is paused or resumed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public string Name => Object.Name;

    /// <summary>The world this component runs in. Valid from the creation step on.</summary>
    public World World => Object.World ?? throw new InvalidOperationException($"'{Object.Name}' is not in a world.");

    public EngineServices Services => World.Services;

    public FrameTime Time => World.Time;

    public GameRandom Random => World.Random;

    public ILog Log => World.Services.Log;

    internal ComponentState State;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Object?.ActiveInHierarchy == true && !State.Destroyed)
                World.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object is not null && Object.ActiveInHierarchy;

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called when the component joins its object, before any lifecycle step (engine components register here).</summary>
    internal virtual void OnAttached() { }

    // ---- routines and delayed invocation ----

    /// <summary>Starts a frame-spanning routine; its first segment runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.Start(this, routine, null);

    /// <summary>Starts the routine method of this component with that name (no parameters, or one).</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var enumerator = ComponentTypeInfo.Of(GetType()).InvokeRoutine(this, methodName, argument);
        return World.Scheduler.Start(this, enumerator, methodName);
    }

    public void StopRoutine(Routine routine) => World.Scheduler.Stop(routine);

    public void StopRoutine(string methodName) => World.Scheduler.StopByName(this, methodName);

    public void StopAllRoutines() => World.Scheduler.StopAll(this);

    /// <summary>Calls the method with that name (no parameters) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        ComponentTypeInfo.Of(GetType()).RequireMethod(methodName);
        World.Scheduler.Invoke(this, methodName, delay);
    }

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);

    // ---- conveniences that mirror the world's operations ----

    public SceneObject Instantiate(SceneObject template, SceneObject? parent) => World.Instantiate(template, parent);

    public SceneObject Instantiate(Template template, SceneObject? parent) => World.Instantiate(template, parent);

    public void Destroy(SceneObject obj) => World.Destroy(obj);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{Object?.Path}:{GetType().Name}";
}

internal struct ComponentState
{
    public bool Created;
    public bool Started;
    public bool Active; // enable step ran and no disable step since
    public bool Destroyed;
    public bool StartQueued;
}
