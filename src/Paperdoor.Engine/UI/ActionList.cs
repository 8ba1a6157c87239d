/*
 * Turns content-authored entries into method calls through reflection. The Add methods only append
 * entries; nothing is looked up until Invoke hands each entry to Call, which finds the component
 * by type name, then the method by name and argument kind, and runs it. Problem makes the same two
 * lookups without calling anything, so a content check and a real call agree on what matches.
 * Method lookups are cached in a dictionary shared by all lists, while the component is searched
 * for again on each call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>
/// Calls bound by the author to a control: each entry names a component on a target object, a method and
/// its constant argument. <see cref="Invoke()"/> performs them in list order. A target that is missing or
/// destroyed is skipped; a component type or method that does not exist is a content error and throws.
/// </summary>
public sealed class ActionList
{
    /// <summary>
    /// Keyed by the component's runtime type and "name/kind", so "Open" with an int is "Open/1" and
    /// does not collide with "Open/0", which takes nothing. Failed lookups are stored too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public List<ActionEntry> Entries = new();

    public int Count => Entries.Count;

    public ActionList Add(SceneObject target, string componentType, string method)
    {
        // Argument keeps its default, None, so only a parameterless method will match.
        Entries.Add(new ActionEntry { Target = target, ComponentType = componentType, Method = method });
        return this;
    }

    /// <summary>
    /// The overload chosen here fixes the parameter type looked for later: passing 3 finds only a
    /// method taking int, and one taking float needs 3f.
    /// </summary>
    public ActionList Add(SceneObject target, string componentType, string method, int value)
    {
        Entries.Add(new ActionEntry { Target = target, ComponentType = componentType, Method = method, Argument = ActionArgumentKind.Int, IntValue = value });
        return this;
    }

    public ActionList Add(SceneObject target, string componentType, string method, bool value)
    {
        Entries.Add(new ActionEntry { Target = target, ComponentType = componentType, Method = method, Argument = ActionArgumentKind.Bool, BoolValue = value });
        return this;
    }

    public ActionList Add(SceneObject target, string componentType, string method, float value)
    {
        Entries.Add(new ActionEntry { Target = target, ComponentType = componentType, Method = method, Argument = ActionArgumentKind.Float, FloatValue = value });
        return this;
    }

    public ActionList Add(SceneObject target, string componentType, string method, string value)
    {
        Entries.Add(new ActionEntry { Target = target, ComponentType = componentType, Method = method, Argument = ActionArgumentKind.String, StringValue = value });
        return this;
    }

    /// <summary>An entry that receives the value the control sends.</summary>
    public ActionList AddDynamic(SceneObject target, string componentType, string method)
    {
        Entries.Add(new ActionEntry { Target = target, ComponentType = componentType, Method = method, Argument = ActionArgumentKind.Dynamic });
        return this;
    }

    /// <summary>
    /// Dynamic entries receive null here, which reflection turns into the default for a value type,
    /// so a bool parameter gets false.
    /// </summary>
    public void Invoke() => Invoke(null);

    /// <summary>Performs the calls in order; entries of kind <see cref="ActionArgumentKind.Dynamic"/> get <paramref name="value"/>.</summary>
    public void Invoke(object? value)
    {
        // a call may change the list (rare, but authored calls can rebind); walk a fixed count
        var count = Entries.Count;
        // The first bound keeps entries appended by a call from lengthening this walk. The second
        // keeps the index valid when a call removes some: with 3 at the start and 2 left, the loop
        // ends at i = 2.
        for (var i = 0; i < count && i < Entries.Count; i++)
            Call(Entries[i], value);
    }

    private static void Call(ActionEntry entry, object? value)
    {
        var target = entry.Target;
        if (target is null || target.IsDestroyed)
            return;
        var component = FindComponent(target, entry.ComponentType)
            ?? throw new InvalidOperationException($"'{target.Path}' has no component {entry.ComponentType} for the action {entry.Method}.");
        // The search starts at the component's actual type, which may derive from the type the
        // entry names.
        var method = FindMethod(component.GetType(), entry.Method, entry.Argument)
            ?? throw new MissingMethodException($"{entry.ComponentType} has no method {entry.Method} taking {Describe(entry.Argument)}.");
        object?[]? args = entry.Argument switch
        {
            ActionArgumentKind.None => null,
            ActionArgumentKind.Int => [entry.IntValue],
            ActionArgumentKind.Bool => [entry.BoolValue],
            ActionArgumentKind.Float => [entry.FloatValue],
            ActionArgumentKind.String => [entry.StringValue],
            _ => [value],
        };
        try
        {
            method.Invoke(component, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps whatever the method throws; this rethrows the inner exception with
            // its own stack trace, and the remaining entries do not run. A dynamic value of the
            // wrong type fails before the method starts, so that exception arrives unwrapped.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>Why an entry cannot be called, or null when its target has the component and the method takes
    /// the entry's argument.</summary>
    internal static string? Problem(ActionEntry entry)
    {
        if (entry.Target is null)
            return "Target must be set";
        if (string.IsNullOrEmpty(entry.ComponentType))
            return "ComponentType must be set";
        var component = FindComponent(entry.Target, entry.ComponentType);
        if (component is null)
        {
            var has = entry.Target.Components.Count == 0 ? "none" : string.Join(", ", entry.Target.Components.Select(c => c.GetType().Name));
            return $"'{entry.Target.Path}' has no component {entry.ComponentType} (it has {has})";
        }
        if (FindMethod(component.GetType(), entry.Method, entry.Argument) is null)
            return $"{entry.ComponentType} has no method {entry.Method} taking {Describe(entry.Argument)}";
        return null;
    }

    private static Component? FindComponent(SceneObject target, string typeName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Walking up the base types lets an entry name a base class and still reach a derived
            // component. When several components match, the first in the list wins.
            for (var t = components[i].GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName)
                    return components[i];
        }
        return null;
    }

    private static MethodInfo? FindMethod(Type type, string name, ActionArgumentKind kind) =>
        Methods.GetOrAdd((type, name + "/" + (int)kind), key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var wanted = kind switch
            {
                ActionArgumentKind.Int => typeof(int),
                ActionArgumentKind.Bool => typeof(bool),
                ActionArgumentKind.Float => typeof(float),
                ActionArgumentKind.String => typeof(string),
                _ => null,
            };
            // Each level is searched separately, most derived first, because a private method of a
            // base class is not returned when reflecting on the derived type.
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition)
                        continue;
                    var parameters = m.GetParameters();
                    if (kind == ActionArgumentKind.None && parameters.Length == 0)
                        return m;
                    // Any single parameter type is accepted, since the value is known only at the
                    // call.
                    if (kind == ActionArgumentKind.Dynamic && parameters.Length == 1)
                        return m;
                    // The type must be identical; an int constant does not match a float
                    // parameter.
                    if (wanted is not null && parameters.Length == 1 && parameters[0].ParameterType == wanted)
                        return m;
                }
            }
            return null;
        });

    private static string Describe(ActionArgumentKind kind) => kind switch
    {
        ActionArgumentKind.None => "no argument",
        ActionArgumentKind.Dynamic => "one argument",
        _ => "one " + kind.ToString().ToLowerInvariant(),
    };
}
