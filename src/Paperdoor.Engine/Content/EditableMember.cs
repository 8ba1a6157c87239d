/*
 * Wraps a FieldInfo or a PropertyInfo behind one name, type and pair of accessors, so code that
 * fills objects need not care which it has.
 */
using System.Reflection;

namespace Paperdoor.Engine.Content;

/// <summary>A field or property that content may set: its name, type and accessors.</summary>
public sealed class EditableMember
{
    /// <summary>
    /// Each constructor sets one of these two and leaves the other null; the accessors choose by
    /// testing _field.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal EditableMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    internal EditableMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public MemberInfo Member => (MemberInfo?)_field ?? _property!;

    public object? GetValue(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// For a struct, target must be the boxed value and the caller must keep that box, since the
    /// write lands inside it.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value);
    }
}
