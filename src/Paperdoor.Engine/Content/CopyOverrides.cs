/*
 * Writes the entries of a copy's "set" onto components the copied tree already holds; it creates
 * no objects or components. ObjectTreeReader.ReadObject calls Apply as its last step, and Apply
 * hands each property to ApplyOne, which finds the object, then the component, then has
 * ValueReader read the fields. Problems go to the BuildContext, so an entry without a valid target
 * is skipped and the others still apply.
 */
using System.Text.Json;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>
/// The <c>"set"</c> of a template copy: field values for components the copy already has, chosen by type on
/// the copy's root (<c>"DoorObject"</c>) or on an object below it (<c>"Closed/BoxCollider2D"</c>).
/// References in the values start at the copy (<c>"."</c> is its root, <c>".."</c> climbs out of it).
/// </summary>
internal static class CopyOverrides
{
    public static void Apply(BuildContext context, JsonElement set, SceneObject copy, string templateName, string path)
    {
        if (set.ValueKind != JsonValueKind.Object)
        {
            context.Error(path, $"expected an object of overrides {{\"ComponentType\": {{...}}, \"child/ComponentType\": {{...}}}}, got {ContentJson.KindOf(set)}");
            return;
        }
        // The previous base comes back in the finally block, so references read after this set do
        // not start at this copy.
        var outer = context.ReferenceBase;
        context.ReferenceBase = copy;
        try
        {
            foreach (var entry in set.EnumerateObject())
                ApplyOne(context, entry, copy, templateName, path + "." + entry.Name);
        }
        finally
        {
            context.ReferenceBase = outer;
        }
    }

    private static void ApplyOne(BuildContext context, JsonProperty entry, SceneObject copy, string templateName, string path)
    {
        // The last slash separates object path and type: "Closed/Lock/BoxCollider2D" gives
        // "Closed/Lock" and "BoxCollider2D". Without a slash LastIndexOf returns -1, so the whole
        // key is the type and the target is the copy's root.
        var slash = entry.Name.LastIndexOf('/');
        var objectPath = slash < 0 ? "" : entry.Name[..slash];
        var typeName = entry.Name[(slash + 1)..];
        var target = objectPath.Length == 0 ? copy : copy.Find(objectPath);
        if (target is null)
        {
            context.Error(path, $"the copy of '{templateName}' has no object '{objectPath}'; its children are {Names(copy.Children)}");
            return;
        }
        if (!context.Library.Types.TryFind(typeName, out var type, out var problem))
        {
            context.Error(path, problem!);
            return;
        }
        var component = target.GetComponent(type);
        if (component is null)
        {
            var where = objectPath.Length == 0 ? $"the root of the copy of '{templateName}'" : $"'{objectPath}' in the copy of '{templateName}'";
            var has = target.Components.Count == 0 ? "none" : string.Join(", ", target.Components.Select(c => c.GetType().Name));
            context.Error(path, $"{where} has no {type.Name} component (it has {has})");
            return;
        }
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            context.Error(path, $"expected the fields of {type.Name} {{\"Field\": value, ...}}, got {ContentJson.KindOf(entry.Value)}");
            return;
        }
        // Handled here and passed below as the key to skip, since it is not read as a field. A bad
        // value is reported and the other fields are still read.
        if (entry.Value.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False)
                component.SetEnabledRaw(enabled.GetBoolean());
            else
                context.Error(path + ".enabled", $"expected true or false, got {ContentJson.KindOf(enabled)}");
        }
        ValueReader.ReadMembers(context, entry.Value, component, path, skipKey: "enabled");
    }

    private static string Names(IReadOnlyList<SceneObject> children) =>
        children.Count == 0 ? "none" : string.Join(", ", children.Select(c => c.Name));
}
