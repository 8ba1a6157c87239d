/*
 * Finds and calls component methods by name, and tells which update steps a type overrides. Of
 * hands out the cached instance for a type, and each instance caches its own name lookups, misses
 * included. InvokeRoutine, RequireMethod and TryCall all resolve names through FindMethod, but the
 * first two throw when nothing is found while TryCall returns false.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Paperdoor.Engine.Scene;

/// <summary>What the engine needs to know about a component type, found by reflection once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private readonly ConcurrentDictionary<string, MethodInfo?> _methods = new();
    private readonly Type _type;

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but all get the one that was
    /// stored.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    public IEnumerator InvokeRoutine(Component target, string methodName, object? argument)
    {
        var method = FindMethod(methodName)
            ?? throw new MissingMethodException($"{_type.Name} has no routine '{methodName}'.");
        // Checked before the call, so a method of the wrong kind fails without having run.
        if (!typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new InvalidOperationException($"{_type.Name}.{methodName} does not return IEnumerator and cannot run as a routine.");
        var parameters = method.GetParameters();
        object?[]? args = parameters.Length switch
        {
            0 => null,
            1 => [argument],
            _ => throw new InvalidOperationException($"{_type.Name}.{methodName} takes more than one parameter."),
        };
        // An iterator method only creates its enumerator here; its body starts when the scheduler
        // first advances it. The argument is passed without the conversion TryCall does.
        return (IEnumerator)method.Invoke(target, args)!;
    }

    /// <summary>
    /// Lets Component.Invoke report a wrong name at the call itself, before anything is scheduled.
    /// </summary>
    public void RequireMethod(string methodName)
    {
        if (FindMethod(methodName) is null)
            throw new MissingMethodException($"{_type.Name} has no method '{methodName}'.");
    }

    /// <summary>Calls a method by name with no argument, or with one string argument when given.</summary>
    public bool TryCall(Component target, string methodName, object? argument)
    {
        var method = FindMethod(methodName);
        if (method is null)
            return false;
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            method.Invoke(target, null);
        else if (parameters.Length == 1)
            method.Invoke(target, [ConvertArgument(argument, parameters[0].ParameterType)]);
        else
            return false;
        return true;
    }

    /// <summary>
    /// Goes from the most derived type up, so a redeclared method wins over the base one. Each
    /// level is searched separately because reflection on a derived type doesn't return the private
    /// methods of its bases.
    /// </summary>
    public MethodInfo? FindMethod(string methodName) => _methods.GetOrAdd(methodName, name =>
    {
        for (var t = _type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    return m;
        }
        return null;
    });

    private static object? ConvertArgument(object? argument, Type type)
    {
        // A value type can't take null, so it gets its default, such as 0 for int.
        if (argument is null)
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(argument))
            return argument;
        // The invariant culture makes "1.5" become 1.5 for a float parameter whatever the
        // machine's locale; text that can't be converted throws.
        return Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool Overrides(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, InstanceMembers);
        // Component declares empty versions of these steps, so a lookup that ends at Component
        // means no subclass overrides the step.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
