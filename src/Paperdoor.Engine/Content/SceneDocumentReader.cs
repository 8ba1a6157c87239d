/*
 * Builds a SceneData from a parsed scene document, or throws with the errors it has collected.
 * Read checks the top-level keys, reads the execution order, lets ObjectTreeReader build each
 * root, and resolves references once all roots are there. All steps share one BuildContext and
 * error list, so mistakes in different sections are reported together.
 */
using System.Text.Json;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>Reads a scene document: {"executionOrder": {"TypeName": order}, "roots": [objects]}.</summary>
internal static class SceneDocumentReader
{
    public static SceneData Read(ContentLibrary library, ContentDocument document, string name)
    {
        var errors = new ContentErrorList();
        var context = new BuildContext(library, document, errors);
        var root = document.Root;
        var roots = new List<SceneObject>();
        var order = new Dictionary<Type, int>();
        if (root.ValueKind != JsonValueKind.Object)
        {
            context.Error("$", $"expected a scene object {{\"roots\": [...]}}, got {ContentJson.KindOf(root)}");
            // Has to throw at once, since enumerating the properties of a value that is not an
            // object would fail.
            errors.ThrowIfAny();
        }
        foreach (var property in root.EnumerateObject())
            if (property.Name is not ("roots" or "executionOrder"))
                context.Error("$." + property.Name, $"unknown scene key '{property.Name}'; expected roots, executionOrder");

        if (root.TryGetProperty("executionOrder", out var orderElement))
            ReadExecutionOrder(context, orderElement, order);

        if (!root.TryGetProperty("roots", out var rootsElement) || rootsElement.ValueKind != JsonValueKind.Array)
            context.Error("$", "a scene needs \"roots\": an array of objects");
        else
        {
            var i = 0;
            foreach (var element in rootsElement.EnumerateArray())
            {
                // A root that cannot be built is dropped from the list but still uses up its
                // index, which keeps later error paths right.
                var obj = ObjectTreeReader.ReadObject(context, element, $"$.roots[{i++}]", null);
                if (obj is not null)
                    roots.Add(obj);
            }
            // With no roots there is nothing to resolve: ReadObject gives up on an object before
            // reading its components, so none could have queued a reference.
            if (roots.Count > 0)
                ObjectTreeReader.ResolveReferences(context, roots, relativeToFirstRoot: false);
        }
        // From here on the scene is known to have no recorded errors, including those found while
        // references were assigned.
        errors.ThrowIfAny();
        return new SceneData(name, roots, order);
    }

    /// <summary>
    /// Fills the dictionary with the valid entries and records an error for each other one. Values
    /// must fit an Int32, so 1.5 and 3000000000 are refused, while negative orders are accepted.
    /// </summary>
    private static void ReadExecutionOrder(BuildContext context, JsonElement element, Dictionary<Type, int> order)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            context.Error("$.executionOrder", $"expected an object {{\"TypeName\": order}}, got {ContentJson.KindOf(element)}");
            return;
        }
        foreach (var entry in element.EnumerateObject())
        {
            var path = "$.executionOrder." + entry.Name;
            if (!context.Library.Types.TryFind(entry.Name, out var type, out var problem))
                context.Error(path, problem!);
            else if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                context.Error(path, $"expected a whole number, got {ContentJson.KindOf(entry.Value)}");
            else
                order[type] = value;
        }
    }
}
