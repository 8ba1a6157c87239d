namespace Paperdoor.Engine.Scene;

/// <summary>
/// A node of the scene tree. Sibling order is draw order. An object that belongs to no
/// <see cref="World"/> (a loaded template) never runs the lifecycle of its components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The world this object lives in; null for templates and detached objects.</summary>
    public World? World { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it lives in a world.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Index among the parent's children (or the world's roots).</summary>
    public int SiblingIndex => Parent is not null ? Parent._children.IndexOf(this) : World?.RootIndexOf(this) ?? 0;

    /// <summary>Path from the root, names separated by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        var parentActive = Parent is null ? World is not null : Parent.ActiveInHierarchy;
        if (!parentActive)
            return;
        if (active)
            World!.Lifecycle.Activate(this);
        else
            World!.Lifecycle.Deactivate(this);
    }

    /// <summary>Sets the active flag without running any step; for content loading before the object joins a world.</summary>
    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.Object.Name}'.");
        component.Object = this;
        _components.Add(component);
        component.OnAttached();
        if (ActiveInHierarchy)
            World!.Lifecycle.ActivateComponent(component);
        return component;
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c))
                return c;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || World is null)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        foreach (var child in _children)
        {
            if (!includeInactive && World is not null && !child.ActiveInHierarchy)
                continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && World is not null && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t)
                results.Add(t);
        foreach (var child in _children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant by a relative path of names separated by '/'.</summary>
    public SceneObject? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name)
                return child;
        return null;
    }

    /// <summary>Moves this object under a new parent (null: a root of its world), keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsDescendantOf(this))
            throw new InvalidOperationException($"'{parent.Name}' lies below '{Name}' and cannot become its parent.");
        var world = parent?.World ?? World;
        var pose = keepWorldPose ? Transform.CaptureWorldPose() : default;
        var wasActive = ActiveInHierarchy;

        if (Parent is not null)
            Parent._children.Remove(this);
        else
            World?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null)
            parent._children.Add(this);
        else
            world?.AddRoot(this);

        if (keepWorldPose)
            Transform.RestoreWorldPose(pose);
        Transform.MarkDirty();

        if (world is not null && World != world)
            world.AssignWorld(this, world);

        var nowActive = _activeSelf && (parent is null ? World is not null : parent.ActiveInHierarchy);
        if (World is not null)
        {
            if (nowActive && !wasActive)
                World.Lifecycle.Activate(this);
            else if (!nowActive && wasActive)
                World.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>Attaches a child during construction (content loading, copies) without any lifecycle step.</summary>
    internal void AttachChildRaw(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void DetachFromParentRaw()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }

    /// <summary>"Bring to front": moves this object to the last place among its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
        else
        {
            World?.MoveRootToEnd(this);
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list is null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public override string ToString() => Path;
}
