/*
 * Copies a scene object tree in two passes. CopyTree first builds the objects and components and
 * records each source with its copy in a CloneContext; Clone then takes the component pairs and
 * fills their fields through CopyFields. Map translates each field value, looking up references in
 * the context and recursing into arrays, lists and data records. The field pass must come second,
 * because a component may refer to one that appears later in the tree. The copy belongs to no
 * world, so copying runs no create or enable step.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Scene;

/// <summary>
/// Deep copies of object trees: objects, components and field values. References into the copied
/// tree are pointed at the copy; references outside it (other objects, assets, templates) stay.
/// Lists, arrays and plain data records are copied; names are kept as they are.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// DeclaredOnly fits the walk over base types in PlanFor: reflection does not return a base
    /// class's private fields from the derived type, and inherited public ones would otherwise be
    /// listed twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// The plan depends on the type alone, so clones share it and the reflection work is not
    /// repeated for each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldPlans = new();

    public static SceneObject Clone(SceneObject source)
    {
        var context = new CloneContext();
        var copy = CopyTree(source, context);
        foreach (var (from, to) in context.ComponentPairs)
            CopyFields(from, to, context);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, CloneContext context)
    {
        var copy = new SceneObject(source.Name);
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        context.Objects[source] = copy;
        foreach (var component in source.Components)
        {
            // Runs the parameterless constructor, public or not, so fields left out of the plan
            // keep the values it sets. A component type without such a constructor makes the clone
            // throw.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.SetEnabledRaw(component.Enabled);
            // OnAttached runs inside this call, while the clone's fields still hold their
            // constructor values; the source's values arrive in the second pass.
            copy.AddComponent(clone);
            context.Components[component] = clone;
            context.ComponentPairs.Add((component, clone));
        }
        foreach (var child in source.Children)
            copy.AttachChildRaw(CopyTree(child, context));
        return copy;
    }

    private static void CopyFields(object from, object to, CloneContext context)
    {
        foreach (var field in PlanFor(from.GetType()))
            field.SetValue(to, Map(field.GetValue(from), context));
    }

    private static FieldInfo[] PlanFor(Type type) => FieldPlans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // The walk ends below Component, so that base data such as the owning object is not
        // overwritten with the source's.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var f in current.GetFields(InstanceFields))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType)
                {
                    fields.Add(f);
                    continue;
                }
                // A copied delegate would still call whatever target the source was bound to, so
                // delegate fields are left as they are in the copy.
                if (f.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    private static object? Map(object? value, CloneContext context)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Asset or Delegate:
                return value;
            // A reference into the tree goes to its copy; an object outside it has no entry in the
            // context and is kept.
            case SceneObject obj:
                return context.Objects.TryGetValue(obj, out var mappedObject) ? mappedObject : obj;
            // Transforms have no map of their own; the entry of the owning object leads to the
            // copy's transform.
            case Transform transform:
                return context.Objects.TryGetValue(transform.Object, out var owner) ? owner.Transform : transform;
            case Component component:
                return context.Components.TryGetValue(component, out var mappedComponent) ? mappedComponent : component;
        }

        var type = value.GetType();
        if (type.IsValueType)
            return value;
        // An instance reached twice gives one copy, so two fields that share a list in the source
        // share one list in the clone.
        if (context.Records.TryGetValue(value, out var already))
            return already;

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Recorded before the elements are mapped, so that an element referring back to this
            // array finds the copy and the recursion ends.
            context.Records[value] = copy;
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(Map(array.GetValue(i), context), i);
            return copy;
        }
        // Only List itself matches; a class derived from it falls through to the IEnumerable check
        // below and is shared with the source.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            context.Records[value] = copy;
            foreach (var item in list)
                copy.Add(Map(item, context));
            return copy;
        }
        if (value is IEnumerable)
            return value; // other collections are shared run-time state, not authored data

        // a plain data record (an item's data, a list entry): one copy per record
        var record = RuntimeHelpers.GetUninitializedObject(type);
        // No constructor ran, so the type needs no parameterless one. A class not caught above
        // ends up here and is copied field by field, so a reference field to a shared run-time
        // object needs NotCopied to stay out of this.
        context.Records[value] = record;
        CopyFields(value, record, context);
        return record;
    }

    private sealed class CloneContext
    {
        public readonly Dictionary<SceneObject, SceneObject> Objects = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Compares by reference, because a type with value equality would let two equal but
        /// separate instances collapse into one copy.
        /// </summary>
        public readonly Dictionary<object, object> Records = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component From, Component To)> ComponentPairs = new();
    }
}
