/*
 * Turns JSON entries into SceneObject trees in two passes. ReadObject walks an entry depth first:
 * CreateObject makes a new object or clones a template, then the transform, components, children
 * and finally the "set" overrides are applied. References by path wait in the BuildContext until
 * ResolveReferences runs, which must be after the tree is complete, since a path may name an
 * object that is read later. Content problems are added to the context's error list instead of
 * being thrown, so the caller has to check that list before using the result.
 */
using System.Numerics;
using System.Text.Json;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>Builds detached object trees from scene and template documents; no lifecycle step runs.</summary>
internal static class ObjectTreeReader
{
    /// <summary>
    /// The accepted keys, also printed in the error for an unknown one. A new key must be added
    /// here as well as read below, or ReadObject reports it as unknown.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "active", "position", "rotation", "scale", "template", "set", "components", "children"];

    /// <summary>
    /// Returns null only after recording an error, which lets LoadTemplate call ThrowIfAny and then
    /// treat the root as non-null. The default name is the last part of the asset name for a
    /// template's root and null for children, which need a "name" or a "template".
    /// </summary>
    public static SceneObject? ReadObject(BuildContext context, JsonElement element, string path, string? defaultName)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            context.Error(path, $"expected an object {{\"name\": ...}}, got {ContentJson.KindOf(element)}");
            return null;
        }
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(ObjectKeys, property.Name) < 0)
                context.Error(path + "." + property.Name, $"unknown object key '{property.Name}'; expected {string.Join(", ", ObjectKeys)}");

        var obj = CreateObject(context, element, path, defaultName);
        if (obj is null)
            return null;

        if (element.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
                obj.SetActiveSelfRaw(active.GetBoolean());
            else
                context.Error(path + ".active", $"expected true or false, got {ContentJson.KindOf(active)}");
        }
        ReadTransform(context, element, obj.Transform, path);

        if (element.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array)
                context.Error(path + ".components", $"expected an array of components, got {ContentJson.KindOf(components)}");
            else
            {
                // The index grows for each element, even one that fails, so error paths keep
                // matching positions in the file.
                var i = 0;
                foreach (var component in components.EnumerateArray())
                    ReadComponent(context, component, obj, $"{path}.components[{i++}]");
            }
        }
        if (element.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                context.Error(path + ".children", $"expected an array of objects, got {ContentJson.KindOf(children)}");
            else
            {
                var i = 0;
                foreach (var child in children.EnumerateArray())
                {
                    var built = ReadObject(context, child, $"{path}.children[{i++}]", null);
                    if (built is not null)
                        obj.AttachChildRaw(built);
                }
            }
        }
        // Overrides come last so that they also reach the components and children this entry has
        // just added to the copy. A child's own "set" was applied during the recursion, so the
        // outer one wins where both address the same field.
        if (element.TryGetProperty("set", out var set))
        {
            if (element.TryGetProperty("template", out var template) && template.ValueKind == JsonValueKind.String)
                CopyOverrides.Apply(context, set, obj, template.GetString()!, path + ".set");
            else
                context.Error(path + ".set", "\"set\" changes a copy: it needs \"template\" beside it");
        }
        return obj;
    }

    /// <summary>A new object, or a copy of the template the entry names (its own components and children are added to the copy).</summary>
    private static SceneObject? CreateObject(BuildContext context, JsonElement element, string path, string? defaultName)
    {
        string? name = defaultName;
        if (element.TryGetProperty("name", out var nameElement))
        {
            // A slash is refused because reference paths and override keys use it to separate
            // object names.
            if (nameElement.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(nameElement.GetString()) && !nameElement.GetString()!.Contains('/'))
                name = nameElement.GetString();
            else
            {
                context.Error(path + ".name", $"expected a non-empty name without '/', got {ContentJson.KindOf(nameElement)}");
                // Reading goes on under this name so that further errors in the entry are found
                // too; the recorded error already marks the document as broken.
                name = "?";
            }
        }

        if (element.TryGetProperty("template", out var templateElement))
        {
            if (templateElement.ValueKind != JsonValueKind.String)
            {
                context.Error(path + ".template", $"expected the name of a template in templates/, got {ContentJson.KindOf(templateElement)}");
                return null;
            }
            var templateName = templateElement.GetString()!;
            var kind = context.Library.Templates;
            // Asking first reports a bad name at its own place in this document; Get would report
            // it against the templates folder.
            var problem = kind.Problem(templateName);
            if (problem is not null)
            {
                context.Error(path + ".template", problem);
                return null;
            }
            Template template;
            try
            {
                template = kind.Get(templateName);
            }
            catch (ContentException e)
            {
                // Get keeps a failed load and throws the same exception again, and the list drops
                // equal errors, so a broken template used ten times has its own errors listed
                // once. The error added next marks each place of use.
                context.Errors.AddRange(e.Errors);
                context.Error(path + ".template", $"template '{templateName}' cannot be loaded (see the errors of {kind.PathOf(templateName)})");
                return null;
            }
            // The loaded template is shared by everything that names it, so this entry's changes
            // must go to a clone.
            var copy = ObjectCloner.Clone(template.Root);
            if (name is not null)
                copy.Name = name;
            return copy;
        }

        if (name is null)
        {
            context.Error(path, "missing \"name\"");
            name = "?";
        }
        return new SceneObject(name);
    }

    /// <summary>
    /// Each key is optional, and a missing one leaves the transform untouched. A given key replaces
    /// the whole vector: [x, y] on a template copy sets z to 0 for position and to 1 for scale,
    /// whatever the template had.
    /// </summary>
    private static void ReadTransform(BuildContext context, JsonElement element, Transform transform, string path)
    {
        if (element.TryGetProperty("position", out var position))
        {
            if (ValueReader.TryReadFloats(position, 2, 3, out var p))
                transform.LocalPosition = new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0f);
            else
                context.Error(path + ".position", $"expected [x, y] or [x, y, z], got {ContentJson.KindOf(position)}");
        }
        if (element.TryGetProperty("rotation", out var rotation))
        {
            // The test follows the cast to float: 1e300 is a finite double but becomes infinity as
            // a float, so it does not pass.
            if (rotation.ValueKind == JsonValueKind.Number && rotation.TryGetDouble(out var z) && float.IsFinite((float)z))
                transform.LocalEulerAngles = new Vector3(0f, 0f, (float)z);
            else if (ValueReader.TryReadFloats(rotation, 3, 3, out var r))
                transform.LocalEulerAngles = new Vector3(r[0], r[1], r[2]);
            else
                context.Error(path + ".rotation", $"expected degrees about z or [x, y, z], got {ContentJson.KindOf(rotation)}");
        }
        if (element.TryGetProperty("scale", out var scale))
        {
            // One number scales x and y only: 2 gives (2, 2, 1).
            if (scale.ValueKind == JsonValueKind.Number && scale.TryGetDouble(out var s) && float.IsFinite((float)s))
                transform.LocalScale = new Vector3((float)s, (float)s, 1f);
            else if (ValueReader.TryReadFloats(scale, 2, 3, out var v))
                transform.LocalScale = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 1f);
            else
                context.Error(path + ".scale", $"expected a number, [x, y] or [x, y, z], got {ContentJson.KindOf(scale)}");
        }
    }

    /// <summary>
    /// The component is attached at the very end, so an unknown type or a failing constructor
    /// leaves the object without it. A bad "enabled" is only recorded, and the component is still
    /// added.
    /// </summary>
    private static void ReadComponent(BuildContext context, JsonElement element, SceneObject obj, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            context.Error(path, $"expected a component {{\"type\": \"TypeName\", ...}}, got {ContentJson.KindOf(element)}");
            return;
        }
        if (!element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            context.Error(path, "a component needs \"type\": the name of its class");
            return;
        }
        if (!context.Library.Types.TryFind(typeElement.GetString()!, out var type, out var problem))
        {
            context.Error(path + ".type", problem!);
            return;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            // An exception from inside the constructor arrives wrapped in
            // TargetInvocationException, so the inner message gives the real cause; without an
            // inner exception its own message is used.
            context.Error(path + ".type", $"{type.Name} cannot be created: {(e.InnerException ?? e).Message}");
            return;
        }
        if (element.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False)
                component.SetEnabledRaw(enabled.GetBoolean());
            else
                context.Error(path + ".enabled", $"expected true or false, got {ContentJson.KindOf(enabled)}");
        }
        ValueReader.ReadMembers(context, element, component, path, skipKey: "type");
        obj.AddComponent(component);
    }

    /// <summary>Resolves queued references against the document's roots. In a scene a path starts with a
    /// root's name; in a template it is relative to the template's root ("." is the root itself).</summary>
    public static void ResolveReferences(BuildContext context, IReadOnlyList<SceneObject> roots, bool relativeToFirstRoot)
    {
        // A reference that fails is reported and skipped without being assigned, and the rest are
        // still tried.
        foreach (var reference in context.References)
        {
            var target = reference.Base is { } start
                ? FindFrom(start, reference.TargetPath, out var problem)
                : Find(roots, relativeToFirstRoot, reference.TargetPath, out problem);
            if (target is null)
            {
                context.Error(reference.JsonPath, problem!);
                continue;
            }
            // SceneObject and Transform fields are served from the object itself; other field
            // types are looked up among its components.
            if (reference.FieldType == typeof(SceneObject))
                reference.Assign(target);
            else if (reference.FieldType == typeof(Transform))
                reference.Assign(target.Transform);
            else
            {
                var component = target.GetComponent(reference.FieldType);
                if (component is null)
                {
                    var has = target.Components.Count == 0 ? "none" : string.Join(", ", target.Components.Select(c => c.GetType().Name));
                    context.Error(reference.JsonPath, $"object '{reference.TargetPath}' has no {reference.FieldType.Name} component (it has {has})");
                    continue;
                }
                reference.Assign(component);
            }
        }
        // Emptying the queue keeps a second call from assigning the same references again.
        context.References.Clear();
    }

    /// <summary>A path from a copy's root: "." is the copy, each leading ".." climbs to the parent.</summary>
    private static SceneObject? FindFrom(SceneObject start, string path, out string? problem)
    {
        problem = null;
        var current = start;
        var rest = path;
        // Only leading ".." steps climb: from a copy under Room, "../Key" moves to Room and leaves
        // "Key". A ".." after a name goes to Find, which looks for a child called that. Climbing
        // relies on the copy having been attached to its parent already.
        while (rest == ".." || rest.StartsWith("../", StringComparison.Ordinal))
        {
            if (current.Parent is null)
            {
                problem = $"reference '{path}' climbs above the document's root";
                return null;
            }
            current = current.Parent;
            rest = rest.Length == 2 ? "" : rest[3..];
        }
        if (rest is "" or ".")
            return current;
        var found = Find([current], relativeToFirstRoot: true, rest, out problem);
        if (found is null)
            problem = $"reference '{path}' does not resolve from the copy '{start.Name}': {problem}";
        return found;
    }

    /// <summary>
    /// Walks the path one name at a time, starting among the roots or, when relative, among the
    /// children of the first root, which must exist. Names must match exactly, including case. In a
    /// scene, "Room/Door" finds the root Room, then Door among its children.
    /// </summary>
    private static SceneObject? Find(IReadOnlyList<SceneObject> roots, bool relativeToFirstRoot, string path, out string? problem)
    {
        problem = null;
        var parts = path.Split('/');
        IReadOnlyList<SceneObject> candidates = roots;
        SceneObject? current = null;
        var start = 0;
        if (relativeToFirstRoot)
        {
            current = roots[0];
            if (path == ".")
                return current;
            candidates = current.Children;
        }
        for (var i = start; i < parts.Length; i++)
        {
            SceneObject? match = null;
            var count = 0;
            // The scan goes on after the first match: two siblings with the same name make the
            // path ambiguous, even if only one of them has the rest of it.
            foreach (var candidate in candidates)
            {
                if (candidate.Name != parts[i])
                    continue;
                match ??= candidate;
                count++;
            }
            // The part walked so far, for the error texts: in "A/B/C", i = 1 gives "A/B".
            var soFar = string.Join('/', parts, 0, i + 1);
            if (match is null)
            {
                problem = $"reference '{path}' does not resolve: no object '{soFar}' in this document";
                return null;
            }
            if (count > 1)
            {
                problem = $"reference '{path}' is ambiguous: {count} objects are called '{soFar}'";
                return null;
            }
            current = match;
            candidates = match.Children;
        }
        return current;
    }
}
