/*
 * Builds, per type, a name-to-member table by walking from the type up through its base classes,
 * and caches it. Of is the entry point, and Build runs on a cache miss. Lookups by member name are
 * case-sensitive.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>
/// The members content may set on a type: public instance fields, and private fields and settable
/// properties marked [Editable], inherited ones included (a derived member hides a base one of that name).
/// </summary>
public static class EditableMembers
{
    /// <summary>
    /// DeclaredOnly makes each step return just that class's own members, including private ones of
    /// base classes, which reflection on the derived type would leave out.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, EditableMember>> Cache = new();

    public static IReadOnlyDictionary<string, EditableMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    private static IReadOnlyDictionary<string, EditableMember> Build(Type type)
    {
        var members = new Dictionary<string, EditableMember>(StringComparer.Ordinal);
        // Stopping at Component keeps its own members out of the table; object and ValueType end
        // the walk for other classes and structs.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsInitOnly || field.IsLiteral || typeof(Delegate).IsAssignableFrom(field.FieldType))
                    continue;
                // Backing fields of auto-properties are skipped; such a property gets in through
                // the property loop below.
                if (field.IsDefined(typeof(CompilerGeneratedAttribute)))
                    continue;
                // The walk starts at the most derived class, so TryAdd keeps its member and
                // ignores a base one of the same name.
                if (field.IsPublic || field.IsDefined(typeof(EditableAttribute)))
                    members.TryAdd(field.Name, new EditableMember(field));
            }
            foreach (var property in t.GetProperties(Declared))
            {
                // SetMethod also finds a private setter, so an [Editable] property may keep its
                // setter private; indexers are left out because they need arguments.
                if (property.IsDefined(typeof(EditableAttribute)) && property.SetMethod is not null && property.GetIndexParameters().Length == 0)
                    members.TryAdd(property.Name, new EditableMember(property));
            }
        }
        return members;
    }
}
