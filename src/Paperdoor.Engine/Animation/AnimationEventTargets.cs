/*
 * Calls the methods that match one event name on a scene object's components, in component order.
 * Fire first compares the owner's component list with the snapshot taken at the last rebuild, and
 * on a difference looks the methods up again and binds them to the new components. The reflection
 * results sit in a static cache keyed by type and name, shared by all instances, while the bound
 * receivers belong to one instance. Each receiver then picks between its plain and its string
 * method for every call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>
/// The methods one event name reaches on the components of a controller's object, as bound delegates,
/// so firing an event neither searches nor allocates. Rebuilt when the object's components change.
/// </summary>
internal sealed class AnimationEventTargets
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// A pair without a matching method is stored too, as two nulls, so its type is not searched
    /// again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? Plain, MethodInfo? WithString)> Lookup = new();

    private readonly string _functionName;
    /// <summary>
    /// Starts empty, which matches an owner without components: nothing is rebuilt and nothing is
    /// called.
    /// </summary>
    private Component[] _snapshot = [];
    private Receiver[] _receivers = [];

    public AnimationEventTargets(string functionName) => _functionName = functionName;

    public void Fire(SceneObject owner, string? argument)
    {
        if (!Matches(owner.Components))
            Rebuild(owner.Components);
        // A called method may fire this event again and cause a rebuild, which replaces the field;
        // the local keeps this loop on the array it started with.
        var receivers = _receivers;
        for (var i = 0; i < receivers.Length; i++)
        {
            ref readonly var r = ref receivers[i];
            // A method called earlier in this loop can destroy a component that comes later, so
            // the check is made just before each call.
            if (r.Component.State.Destroyed || r.Component.Object != owner)
                continue;
            r.Call(argument);
        }
    }

    /// <summary>
    /// Compares references position by position, so a swap of two components also forces a rebuild
    /// and the call order follows the list.
    /// </summary>
    private bool Matches(IReadOnlyList<Component> components)
    {
        if (components.Count != _snapshot.Length)
            return false;
        for (var i = 0; i < _snapshot.Length; i++)
            if (!ReferenceEquals(components[i], _snapshot[i]))
                return false;
        return true;
    }

    private void Rebuild(IReadOnlyList<Component> components)
    {
        _snapshot = new Component[components.Count];
        var receivers = new List<Receiver>();
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            _snapshot[i] = component;
            var (plain, withString) = MethodsOf(component.GetType(), _functionName);
            if (plain is not null || withString is not null)
                receivers.Add(new Receiver(component, plain, withString));
        }
        _receivers = receivers.ToArray();
    }

    private static (MethodInfo? Plain, MethodInfo? WithString) MethodsOf(Type type, string name) =>
        Lookup.GetOrAdd((type, name), static key =>
        {
            MethodInfo? plain = null, withString = null;
            // DeclaredOnly limits each GetMethods call to one level, so the walk up the base types
            // is what finds inherited methods, private ones included. It runs from the most
            // derived type, and ??= keeps the first hit, so a derived method wins over a base
            // method of the same name and shape.
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(InstanceMethods))
                {
                    // A generic method definition cannot be called without type arguments, so it
                    // is passed over.
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition)
                        continue;
                    var parameters = m.GetParameters();
                    if (parameters.Length == 0)
                        plain ??= m;
                    else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                        withString ??= m;
                }
            }
            return (plain, withString);
        });

    private readonly struct Receiver
    {
        private readonly Action? _plain;
        private readonly Action<string>? _withString;
        private readonly MethodInfo? _plainMethod;
        private readonly MethodInfo? _stringMethod;

        public Receiver(Component component, MethodInfo? plain, MethodInfo? withString)
        {
            Component = component;
            _plainMethod = plain;
            _stringMethod = withString;
            // void methods become bound delegates; others (rare) are invoked through reflection
            if (plain is not null && plain.ReturnType == typeof(void))
                _plain = plain.CreateDelegate<Action>(component);
            if (withString is not null && withString.ReturnType == typeof(void))
                _withString = withString.CreateDelegate<Action<string>>(component);
        }

        public Component Component { get; }

        /// <summary>An event with an argument prefers the string overload, one without prefers the plain method.</summary>
        public void Call(string? argument)
        {
            // With both methods present, "step" goes to the string method and null to the plain
            // one. With only the string method, null arrives as "". With only the plain method,
            // "step" is dropped.
            var useString = _stringMethod is not null && (argument is not null || _plainMethod is null);
            if (useString)
            {
                if (_withString is not null)
                    _withString(argument ?? "");
                else
                    _stringMethod!.Invoke(Component, [argument ?? ""]);
            }
            else if (_plain is not null)
            {
                _plain();
            }
            else
            {
                _plainMethod!.Invoke(Component, null);
            }
        }
    }
}
