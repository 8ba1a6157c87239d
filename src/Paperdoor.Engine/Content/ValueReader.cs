/*
 * Converts parsed JSON into the values that are set on component and record members. ReadMembers
 * matches JSON properties to editable members and calls TryRead for each; TryRead picks a reader
 * by the target type, and the readers for arrays, lists and records call back into TryRead or
 * ReadMembers for their contents. References are queued in the BuildContext with a callback that
 * fills the slot later. When TryRead returns false, an error has been recorded and the value must
 * not be used.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>Turns a JSON value into a field value of a given type, or records why it cannot.</summary>
internal static class ValueReader
{
    /// <summary>Reads a value. References are queued and given to <paramref name="assignLater"/> once resolved
    /// (the returned value is then null). Returns false and records an error when the value is wrong.</summary>
    public static bool TryRead(BuildContext context, JsonElement element, Type type, string path, Action<object?> assignLater, out object? value)
    {
        // Fail does not touch the out value, so it is set here for the branches that end there.
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Reference types and nullable ones take null, so it is fine for int? and an error for
            // int. For a scene reference it means no target, and nothing is queued.
            if (type.IsValueType && underlying is null)
                return Fail(context, path, $"expected {Expected(type)}, got null");
            return true;
        }
        type = underlying ?? type;

        // The order of the tests matters: records come last because IsRecord would also accept
        // types with a reader of their own, such as Vector2.
        if (type == typeof(string))
            return element.ValueKind == JsonValueKind.String ? Ok(element.GetString(), out value) : Fail(context, path, Mismatch(type, element));
        if (type == typeof(bool))
            return element.ValueKind is JsonValueKind.True or JsonValueKind.False ? Ok(element.GetBoolean(), out value) : Fail(context, path, Mismatch(type, element));
        if (type.IsEnum)
            return TryReadEnum(context, element, type, path, out value);
        if (IsNumber(type))
            return TryReadNumber(context, element, type, path, out value);
        if (type == typeof(Vector2) || type == typeof(Vector3))
            return TryReadVector(context, element, type, path, out value);
        if (type == typeof(Color))
        {
            if (element.ValueKind == JsonValueKind.String && Color.TryParseHex(element.GetString()!, out var color))
                return Ok(color, out value);
            return Fail(context, path, Mismatch(type, element));
        }
        // True means only that the reference is well formed and queued; value stays null until
        // assignLater receives the target.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return TryQueueReference(context, element, type, path, assignLater);
        if (typeof(Asset).IsAssignableFrom(type))
            return TryReadAsset(context, element, type, path, out value);
        if (type.IsArray)
            return TryReadArray(context, element, type, path, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return TryReadList(context, element, type, path, out value);
        if (IsRecord(type))
            return TryReadRecord(context, element, type, path, out value);
        return Fail(context, path, $"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>Sets the members of a record or component from the properties of a JSON object.</summary>
    public static void ReadMembers(BuildContext context, JsonElement element, object target, string path, string? skipKey)
    {
        var members = EditableMembers.Of(target.GetType());
        foreach (var property in element.EnumerateObject())
        {
            // With a skipKey, "enabled" is passed over as well; with null, as for records, a
            // member of that name is read like any other.
            if (property.Name == skipKey || (skipKey is not null && property.Name == "enabled"))
                continue;
            var memberPath = path + "." + property.Name;
            if (!members.TryGetValue(property.Name, out var member))
            {
                context.Error(memberPath, UnknownMember(target.GetType(), property.Name, members));
                continue;
            }
            // A failed read leaves the member as it was. A reference is assigned null now and its
            // target later, both through Assign, so a refusal by the setter is reported under this
            // path either way.
            if (TryRead(context, property.Value, member.Type, memberPath, v => Assign(context, member, target, v, memberPath), out var value))
                Assign(context, member, target, value, memberPath);
        }
    }

    /// <summary>Sets a member; a setter that refuses the value becomes a content error, not a crash.</summary>
    private static void Assign(BuildContext context, EditableMember member, object target, object? value, string path)
    {
        try
        {
            member.SetValue(target, value);
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            // Reflection wraps what the setter threw, so the useful message is in the inner
            // exception. Other kinds of exception are not caught here.
            context.Error(path, $"{target.GetType().Name}.{member.Name} refused the value: {e.InnerException?.Message ?? e.Message}");
        }
    }

    private static bool TryReadNumber(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Number)
            return Fail(context, path, Mismatch(type, element));
        // The integer readers fail on a fraction or a value out of range, so 1.5 for an int or 300
        // for a byte gives null and ends as a mismatch. Each arm converts to object on its own,
        // which keeps the exact type in the box; a List<int> would refuse a boxed long. A float
        // must still be finite after narrowing, so 1e39 is refused.
        object? number = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => element.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => element.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => element.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => element.TryGetByte(out var b) ? b : null,
            TypeCode.UInt32 => element.TryGetUInt32(out var u) ? u : null,
            TypeCode.Single => element.TryGetDouble(out var f) && float.IsFinite((float)f) ? (float)f : null,
            TypeCode.Double => element.TryGetDouble(out var d) ? d : null,
            _ => null,
        };
        return number is null ? Fail(context, path, Mismatch(type, element)) : Ok(number, out value);
    }

    private static bool TryReadEnum(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        value = null;
        // The first-letter test below is what keeps numbers out, since Enum.TryParse would accept
        // "2". Case must match. A [Flags] enum may also take a list such as "A, B", whose combined
        // value need not be defined by name.
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
        // names only: a number would silently change meaning when the enumeration is reordered
        if (text is not null && text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(type, text, ignoreCase: false, out var parsed)
            && (Enum.IsDefined(type, parsed) || type.IsDefined(typeof(FlagsAttribute), false)))
            return Ok(parsed, out value);
        return Fail(context, path, $"expected one of {string.Join(", ", Enum.GetNames(type))} ({type.Name}), got {ContentJson.KindOf(element)}");
    }

    private static bool TryReadVector(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        value = null;
        // The third number of a Vector3 is optional and becomes 0, so [1, 2] gives (1, 2, 0); a
        // Vector2 refuses a third number.
        var size = type == typeof(Vector2) ? 2 : 3;
        if (!TryReadFloats(element, 2, size, out var numbers))
            return Fail(context, path, Mismatch(type, element));
        value = size == 2 ? new Vector2(numbers[0], numbers[1]) : new Vector3(numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : 0f);
        return true;
    }

    /// <summary>Reads an array of min..max finite numbers.</summary>
    public static bool TryReadFloats(JsonElement element, int min, int max, out float[] numbers)
    {
        numbers = [];
        if (element.ValueKind != JsonValueKind.Array)
            return false;
        var length = element.GetArrayLength();
        if (length < min || length > max)
            return false;
        // If a later item is wrong, false is returned with this array partly filled, so callers
        // may use it only after true.
        numbers = new float[length];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !float.IsFinite((float)d))
                return false;
            numbers[i++] = (float)d;
        }
        return true;
    }

    private static bool TryQueueReference(BuildContext context, JsonElement element, Type type, string path, Action<object?> assignLater)
    {
        // The kind is tested first because the property lookups need an object. Exactly one
        // property is allowed, so an extra key or a repeated "ref" is an error instead of being
        // ignored.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("ref", out var target) || target.ValueKind != JsonValueKind.String
            || CountProperties(element) != 1)
            return Fail(context, path, $"expected a reference {{\"ref\": \"path/to/object\"}} for a {type.Name}, got {ContentJson.KindOf(element)}");
        context.References.Add(new PendingReference(target.GetString()!, type, path, assignLater, context.ReferenceBase));
        return true;
    }

    private static bool TryReadAsset(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        value = null;
        var kind = context.Library.KindFor(type, out var problem);
        if (kind is null)
            return Fail(context, path, problem!);
        if (element.ValueKind != JsonValueKind.String)
            return Fail(context, path, $"expected the name of a {kind.Label} in {kind.Folder}/, got {ContentJson.KindOf(element)}");
        var name = element.GetString()!;
        var missing = kind.Problem(name);
        if (missing is not null)
            return Fail(context, path, missing);
        try
        {
            value = kind.GetUntyped(name);
            return true;
        }
        catch (ContentException e)
        {
            // The asset's own errors are kept beside the one for this field, showing both the
            // cause and the place that uses it.
            context.Errors.AddRange(e.Errors);
            return Fail(context, path, $"{kind.Label} '{name}' cannot be loaded (see the errors of {kind.PathOf(name)})");
        }
    }

    private static bool TryReadArray(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array)
            return Fail(context, path, Mismatch(type, element));
        var itemType = type.GetElementType()!;
        var array = Array.CreateInstance(itemType, element.GetArrayLength());
        // One bad item fails the whole array, but the loop goes on so that errors in later items
        // are recorded too.
        var ok = true;
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // A fresh copy for each pass: a reference callback runs after the loop, when i equals
            // the length, and must still write its own slot.
            var index = i++;
            if (TryRead(context, item, itemType, $"{path}[{index}]", v => array.SetValue(v, index), out var itemValue))
                array.SetValue(itemValue, index);
            else
                ok = false;
        }
        value = array;
        return ok;
    }

    private static bool TryReadList(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array)
            return Fail(context, path, Mismatch(type, element));
        var itemType = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type, element.GetArrayLength())!;
        var ok = true;
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            var index = i++;
            ok &= TryRead(context, item, itemType, $"{path}[{index}]", v => list[index] = v, out var itemValue);
            // A queued reference adds null here to hold the slot that list[index] fills later;
            // setting an index that does not exist would throw.
            list.Add(itemValue);
        }
        value = list;
        return ok;
    }

    private static bool TryReadRecord(BuildContext context, JsonElement element, Type type, string path, out object? value)
    {
        // A class without a public parameterless constructor is created without running any, so
        // fields the document omits start as null or zero.
        value = null;
        if (element.ValueKind != JsonValueKind.Object)
            return Fail(context, path, Mismatch(type, element));
        // a parameterless constructor keeps the record's initial values for fields the document leaves out
        var record = type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type)!
            : RuntimeHelpers.GetUninitializedObject(type);
        // ReadMembers returns nothing, so failure shows as growth of the error list: going from 3
        // errors to 4 returns false, and a member meant to hold this record keeps its old value.
        var before = context.Errors.Count;
        ReadMembers(context, element, record, path, skipKey: null);
        value = record;
        return context.Errors.Count == before;
    }

    /// <summary>
    /// The or patterns all belong to one is test, so the enum exclusion covers every type code. It
    /// is needed because GetTypeCode gives an enum the code of its underlying number type.
    /// </summary>
    private static bool IsNumber(Type type) => !type.IsEnum && Type.GetTypeCode(type) is TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16
        or TypeCode.Byte or TypeCode.UInt32 or TypeCode.Single or TypeCode.Double;

    /// <summary>
    /// Takes the concrete classes and structs left over at the end of TryRead; collections,
    /// delegates and primitives are refused and get its "cannot be set" error.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPrimitive && !type.IsPointer && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(object) && !type.IsGenericTypeDefinition
        && (type.IsValueType || type.IsClass);

    private static int CountProperties(JsonElement element)
    {
        var count = 0;
        foreach (var _ in element.EnumerateObject())
            count++;
        return count;
    }

    internal static string UnknownMember(Type type, string name, IReadOnlyDictionary<string, EditableMember> members)
    {
        // A key that differs only in case gets a hint, such as 'Speed' for 'speed'; otherwise the
        // known names are listed, sorted so that the message is stable.
        var message = $"{type.Name} has no editable field '{name}'";
        foreach (var known in members.Keys)
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
                return message + $"; did you mean '{known}'?";
        return members.Count == 0 ? message + " (it has none)" : message + $"; it has {string.Join(", ", members.Keys.Order(StringComparer.Ordinal))}";
    }

    private static string Mismatch(Type type, JsonElement element) => $"expected {Expected(type)}, got {ContentJson.KindOf(element)}";

    internal static string Expected(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return "a string";
        if (type == typeof(bool))
            return "true or false";
        // Tested before IsNumber, which accepts these two as well, so that the whole-number text
        // is left to the integer types.
        if (type == typeof(float) || type == typeof(double))
            return "a number";
        if (IsNumber(type))
            return $"a whole number ({type.Name})";
        if (type == typeof(Vector2))
            return "a vector [x, y]";
        if (type == typeof(Vector3))
            return "a vector [x, y] or [x, y, z]";
        if (type == typeof(Color))
            return "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            return $"an array of {(type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0]).Name}";
        if (type.IsEnum)
            return $"the name of a {type.Name}";
        return $"an object with the fields of {type.Name}";
    }

    private static bool Ok(object? result, out object? value)
    {
        value = result;
        return true;
    }

    /// <summary>
    /// The result is false in all cases, so a reader can record the error and return in one
    /// statement.
    /// </summary>
    private static bool Fail(BuildContext context, string path, string message)
    {
        context.Error(path, message);
        return false;
    }
}
