using System.Collections.Concurrent;
using System.Reflection;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Animation;

/// <summary>
/// The methods one event name reaches on the components of a controller's object, as bound delegates,
/// so firing an event neither searches nor allocates. Rebuilt when the object's components change.
/// A method may take nothing, a string (the event's argument) or a bool (the argument "true" or "false",
/// so an animation can call the kit's setters such as SetMoveable).
/// </summary>
internal sealed class AnimationEventTargets
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), Methods> Lookup = new();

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
            var methods = MethodsOf(component.GetType(), _functionName);
            if (methods.Any)
                receivers.Add(new Receiver(component, methods));
        }
        _receivers = receivers.ToArray();
    }

    private static Methods MethodsOf(Type type, string name) =>
        Lookup.GetOrAdd((type, name), static key =>
        {
            MethodInfo? plain = null, withString = null, withBool = null;
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(InstanceMethods))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition)
                        continue;
                    var parameters = m.GetParameters();
                    if (parameters.Length == 0)
                        plain ??= m;
                    else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                        withString ??= m;
                    else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(bool))
                        withBool ??= m;
                }
            }
            return new Methods(plain, withString, withBool);
        });

    private readonly record struct Methods(MethodInfo? Plain, MethodInfo? WithString, MethodInfo? WithBool)
    {
        public bool Any => Plain is not null || WithString is not null || WithBool is not null;
    }

    private readonly struct Receiver
    {
        private readonly Action? _plain;
        private readonly Action<string>? _withString;
        private readonly Action<bool>? _withBool;
        private readonly MethodInfo? _plainMethod;
        private readonly MethodInfo? _stringMethod;
        private readonly MethodInfo? _boolMethod;

        public Receiver(Component component, Methods methods)
        {
            Component = component;
            _plainMethod = methods.Plain;
            _stringMethod = methods.WithString;
            _boolMethod = methods.WithBool;
            // void methods become bound delegates; others (rare) are invoked through reflection
            if (_plainMethod is not null && _plainMethod.ReturnType == typeof(void))
                _plain = _plainMethod.CreateDelegate<Action>(component);
            if (_stringMethod is not null && _stringMethod.ReturnType == typeof(void))
                _withString = _stringMethod.CreateDelegate<Action<string>>(component);
            if (_boolMethod is not null && _boolMethod.ReturnType == typeof(void))
                _withBool = _boolMethod.CreateDelegate<Action<bool>>(component);
        }

        public Component Component { get; }

        /// <summary>An event with an argument prefers the string overload, then a bool one when the argument
        /// reads as a bool; one without an argument prefers the plain method. A bool method with no readable
        /// argument is not called.</summary>
        public void Call(string? argument)
        {
            if (_stringMethod is not null && (argument is not null || _plainMethod is null))
            {
                if (_withString is not null)
                    _withString(argument ?? "");
                else
                    _stringMethod.Invoke(Component, [argument ?? ""]);
            }
            else if (_boolMethod is not null && argument is not null && bool.TryParse(argument, out var flag))
            {
                if (_withBool is not null)
                    _withBool(flag);
                else
                    _boolMethod.Invoke(Component, [flag]);
            }
            else if (_plain is not null)
            {
                _plain();
            }
            else if (_plainMethod is not null)
            {
                _plainMethod.Invoke(Component, null);
            }
        }
    }
}
