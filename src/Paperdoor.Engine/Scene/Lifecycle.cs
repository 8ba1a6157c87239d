/*
 * Moves components through create, enable, start, update, disable and destroy as scene objects
 * change their active state. Activate and Deactivate walk a subtree and hand its components to
 * ActivateComponent or DisableComponent; destroying an active object deactivates it first and then
 * finishes its components. The flags in each component's State are shared by these paths and keep
 * a step from running twice when a callback leads back in here. Enabling queues a component for
 * RunStartSteps, and the update passes skip it until its start step has run.
 */
namespace Paperdoor.Engine.Scene;

/// <summary>
/// Runs the creation, enable, disable and destroy steps as objects become active, inactive or
/// destroyed, and keeps the lists of components that have start, per-frame and late steps.
/// Activation runs parent before children, components in their order on the object.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    /// <summary>
    /// Disabling or destroying a component does not take it out of this queue; RunStartSteps skips
    /// such entries when it reaches them.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly OrderedComponentList _updates;
    private readonly OrderedComponentList _lateUpdates;

    public Lifecycle(World world)
    {
        _world = world;
        _updates = new OrderedComponentList(world);
        _lateUpdates = new OrderedComponentList(world);
    }

    public int UpdateCount => _updates.Count;

    public void Activate(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
            return;
        // A root has no parent to ask, so membership in a world decides; a detached template stops
        // here.
        var parentActive = obj.Parent is null ? obj.World is not null : obj.Parent.ActiveInHierarchy;
        if (!parentActive || obj.ActiveInHierarchy)
            return;
        // Set before the callbacks, so that a nested Activate of this object returns at once and a
        // component added by a callback is activated by AddComponent.
        obj.ActiveInHierarchy = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // a step may deactivate the object again; the rest then waits for the next activation
            if (!obj.ActiveInHierarchy)
                return;
            ActivateComponent(components[i]);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
                return;
            Activate(children[i]);
        }
    }

    public void ActivateComponent(Component c)
    {
        ref var state = ref c.State;
        if (state.Destroyed)
            return;
        if (!state.Created)
        {
            // Marked before the callback, so that OnCreate runs once even if it leads back here. A
            // disabled component is created too; only the enable step below depends on Enabled.
            state.Created = true;
            c.OnCreate();
            // OnCreate may have destroyed the component or deactivated its object; enabling it now
            // would put it in the update lists all the same.
            if (state.Destroyed || !c.Object.ActiveInHierarchy)
                return;
        }
        if (c.Enabled && !state.Active)
            EnableComponent(c);
    }

    public void Deactivate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        // children first would break "parent before children" symmetry; disable runs top-down like enable
        obj.ActiveInHierarchy = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A component that was disabled on its own keeps its routines, so they have to be
            // stopped here when the whole object goes inactive.
            if (c.State.Active)
                DisableComponent(c, stopRoutines: true);
            else
                _world.Scheduler.StopAll(c);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Deactivate(children[i]);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (c.Enabled)
            ActivateComponent(c);
        else if (c.State.Active)
            DisableComponent(c, stopRoutines: false);
    }

    public void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Runs the OnDisable steps of the subtree before MarkDestroyed begins with the OnDestroy
        // steps.
        if (obj.ActiveInHierarchy)
            Deactivate(obj);
        MarkDestroyed(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.State.Destroyed)
            return;
        if (c.State.Active)
            DisableComponent(c, stopRoutines: true);
        FinishComponent(c);
        c.Object.RemoveComponentInternal(c);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            FinishComponent(components[i]);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            MarkDestroyed(children[i]);
    }

    private void FinishComponent(Component c)
    {
        ref var state = ref c.State;
        if (state.Destroyed)
            return;
        state.Destroyed = true;
        _world.Scheduler.OnDestroyed(c);
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        // A component whose object was never active had no OnCreate, so it gets no OnDestroy
        // either.
        if (state.Created)
            c.OnDestroy();
    }

    private void EnableComponent(Component c)
    {
        // The state and the lists are complete before OnEnable runs, so a callback that disables
        // the component at once finds it registered and DisableComponent can remove it again.
        c.State.Active = true;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate)
            _updates.Add(c);
        if (info.HasLateUpdate)
            _lateUpdates.Add(c);
        // StartQueued keeps a component that is disabled and enabled again before the start pass
        // from being queued twice; Started limits OnStart to one run.
        if (!c.State.Started && !c.State.StartQueued)
        {
            c.State.StartQueued = true;
            _pendingStart.Add(c);
        }
        c.OnEnable();
    }

    private void DisableComponent(Component c, bool stopRoutines)
    {
        c.State.Active = false;
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        if (stopRoutines)
            _world.Scheduler.StopAll(c);
        c.OnDisable();
    }

    /// <summary>Start steps of every component enabled since the last frame, in execution order.</summary>
    public void RunStartSteps()
    {
        // components enabled by a start step start in this same pass
        while (_pendingStart.Count > 0)
        {
            _world.SortByExecutionOrder(_pendingStart);
            // Components enabled by an OnStart land behind this batch and are sorted in the next
            // round. With three queued and one added, indices 0 to 2 run, RemoveRange drops them,
            // and the fourth becomes index 0.
            var batchCount = _pendingStart.Count;
            for (var i = 0; i < batchCount; i++)
            {
                var c = _pendingStart[i];
                c.State.StartQueued = false;
                // A component disabled before its turn loses its place here; the next
                // EnableComponent queues it again because Started is still false.
                if (c.State.Destroyed || c.State.Started || !c.State.Active)
                    continue;
                c.State.Started = true;
                c.OnStart();
            }
            _pendingStart.RemoveRange(0, batchCount);
        }
    }

    public void RunUpdates()
    {
        _updates.BeginIteration();
        for (var i = 0; i < _updates.IterationCount; i++)
        {
            var c = _updates[i];
            // A slot is null when its component was removed during this pass. A component that is
            // active but not started has to wait for RunStartSteps.
            if (c is not null && c.State.Active && c.State.Started)
                c.OnUpdate();
        }
        _updates.EndIteration();
    }

    public void RunLateUpdates()
    {
        _lateUpdates.BeginIteration();
        for (var i = 0; i < _lateUpdates.IterationCount; i++)
        {
            var c = _lateUpdates[i];
            if (c is not null && c.State.Active && c.State.Started)
                c.OnLateUpdate();
        }
        _lateUpdates.EndIteration();
    }

    /// <summary>
    /// Needed after execution orders change, because Add places only the new component. The start
    /// queue is left out since RunStartSteps sorts each batch itself.
    /// </summary>
    public void ResortForExecutionOrder()
    {
        _updates.Resort();
        _lateUpdates.Resort();
    }
}
