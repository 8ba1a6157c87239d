/*
 * Lets a caller reach an object's state by member name through reflection. Get and Set both
 * resolve the name with Find, which walks from the runtime type up through its base types; Set
 * then passes the value through Convert before writing it. An unknown name, an unsuitable value or
 * a member that cannot be written raises a HostException naming the type and member.
 */
using System.Globalization;
using System.Reflection;

namespace Paperdoor.Engine.Hosting;

/// <summary>Reads and writes any instance field or property by name (private and inherited ones too), with clear errors.</summary>
public static class MemberAccess
{
    /// <summary>
    /// DeclaredOnly makes each lookup cover one type, because reflection on a derived type does not
    /// return the private members of its bases; Find supplies the walk upwards.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static object? Get(object target, string name)
    {
        var member = Find(target.GetType(), name);
        return member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)member).GetValue(target);
    }

    public static void Set(object target, string name, object? value)
    {
        var member = Find(target.GetType(), name);
        var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        // Conversion comes before the read-only checks, so an unsuitable value is reported first
        // and nothing has been written when either error is thrown.
        var converted = Convert(value, type, target.GetType(), name);
        if (member is FieldInfo field)
        {
            if (field.IsInitOnly)
                throw new HostException($"{target.GetType().Name}.{name} is read-only.");
            field.SetValue(target, converted);
        }
        else
        {
            var property = (PropertyInfo)member;
            // SetMethod also returns non-public setters, so a property with a private setter can
            // be written.
            if (property.SetMethod is null)
                throw new HostException($"{target.GetType().Name}.{name} has no setter.");
            property.SetValue(target, converted);
        }
    }

    private static MemberInfo Find(Type type, string name)
    {
        // The most derived declaration wins, and at each level a field wins over a property.
        // Constants, indexers and properties without a getter are passed over, even when Set is
        // the caller.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(name, Declared);
            if (field is not null && !field.IsLiteral)
                return field;
            var property = t.GetProperty(name, Declared);
            if (property is not null && property.GetIndexParameters().Length == 0 && property.GetMethod is not null)
                return property;
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Compiler-made backing fields have '<' in their names and are left out of the error's
            // list; the properties they serve are listed below.
            foreach (var f in t.GetFields(Declared))
                if (!f.Name.Contains('<'))
                    names.Add(f.Name);
            foreach (var p in t.GetProperties(Declared))
                names.Add(p.Name);
        }
        throw new HostException($"{type.Name} has no field or property '{name}'; it has {string.Join(", ", names)}.");
    }

    private static object? Convert(object? value, Type type, Type owner, string name)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (value is null)
        {
            if (type.IsValueType && underlying is null)
                throw new HostException($"{owner.Name}.{name} is a {type.Name} and cannot be null.");
            return null;
        }
        if (type.IsInstanceOfType(value))
            return value;
        var target = underlying ?? type;
        if (target.IsEnum && value is string text)
        {
            // Names must match in case, though TryParse also accepts numeric text such as "2".
            if (Enum.TryParse(target, text, ignoreCase: false, out var parsed))
                return parsed;
            throw new HostException($"'{text}' is not a {target.Name}; expected one of {string.Join(", ", Enum.GetNames(target))}.");
        }
        // Converts between primitives only, so strings and decimals are refused. ChangeType rounds
        // to the nearest integer, halves to even: 2.5 becomes 2 and 3.5 becomes 4. Putting 300
        // into a byte overflows and ends in the error below.
        if (target.IsPrimitive && value is IConvertible && value.GetType().IsPrimitive)
        {
            try
            {
                return System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                // reported below
            }
        }
        throw new HostException($"cannot put a {value.GetType().Name} into {owner.Name}.{name}, which is a {type.Name}.");
    }
}
