/*
 * Gives the box tests the loaded box templates and, through reflection, the values their
 * components hold. Root and Box fetch a template and its main component from one library shared by
 * the tests. ComponentNamed, Field and HasMethod then search by name up the class hierarchy, and
 * PressActions combines the first two to reach a button's bindings. A lookup that the tests cannot
 * do without throws, while ComponentNamed returns null and leaves the decision to its caller.
 */
using System.Reflection;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.Boxes;

/// <summary>The box templates as the content library loads them, and what their components hold.</summary>
internal static class BoxContent
{
    /// <summary>
    /// Opened on first use and only once, even when tests run in parallel. If opening fails, the
    /// same exception is thrown again on later uses.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => GameBoot.OpenContent(ContentFolder.Root));

    public static ContentLibrary Content => Library.Value;

    /// <summary>
    /// One row per enum value, so a new box kind is tested without an edit here and needs a
    /// template at once.
    /// </summary>
    public static TheoryData<UIBoxType> Kinds()
    {
        var data = new TheoryData<UIBoxType>();
        foreach (var kind in Enum.GetValues<UIBoxType>())
            data.Add(kind);
        return data;
    }

    /// <summary>The play state's inventory size, as the main scene sets it.</summary>
    public static int SlotCountOfTheGame()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, "scenes", "MainScene.json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Looks only at the components of the root objects, not of their children, and returns the
        // value of the first Game.
        foreach (var root in doc.RootElement.GetProperty("roots").EnumerateArray())
            if (root.TryGetProperty("components", out var components))
                foreach (var c in components.EnumerateArray())
                    if (c.GetProperty("type").GetString() == "Game")
                        return c.GetProperty("MaxStockItemNumber").GetInt32();
        throw new InvalidOperationException("the main scene has no Game");
    }

    /// <summary>
    /// The template is named after the enum value, so MenuForm is loaded from "boxes/MenuForm".
    /// </summary>
    public static SceneObject Root(UIBoxType kind) => Content.GetTemplate("boxes/" + kind).Root;

    /// <summary>The component whose class, or a base class, has this name.</summary>
    public static Component? ComponentNamed(SceneObject obj, string typeName)
    {
        // Components are tried in order, each through its whole class chain, so a base name such
        // as "UIBoxBase" finds the derived box.
        foreach (var component in obj.Components)
            for (var t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName)
                    return component;
        return null;
    }

    public static Component Box(UIBoxType kind) =>
        ComponentNamed(Root(kind), kind.ToString()) ?? throw new InvalidOperationException($"no {kind} on the root of its template");

    /// <summary>A field by name, public or private, declared on the class or a base.</summary>
    public static object? Field(object target, string name)
    {
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            // Reflection on a derived class does not return the private fields of its bases, so
            // each class is asked for its own fields in turn. The most derived declaration wins.
            var field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null)
                return field.GetValue(target);
        }
        // Only a missing field throws; a field that holds null returns null.
        throw new MissingFieldException(target.GetType().Name, name);
    }

    /// <summary>
    /// Yields the root itself first, then each child's subtree in order.
    /// </summary>
    public static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children)
            foreach (var o in Tree(child))
                yield return o;
    }

    /// <summary>Every action list held by a component of the tree, with where it sits.</summary>
    public static IEnumerable<(SceneObject Owner, Component Component, string Field, ActionList List)> ActionLists(SceneObject root)
    {
        // Matches fields declared exactly as ActionList and skips null ones. The climb stops
        // before Component, so its own fields are not looked at.
        foreach (var obj in Tree(root))
            foreach (var component in obj.Components)
                for (var t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                    foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (field.FieldType == typeof(ActionList) && field.GetValue(component) is ActionList list)
                            yield return (obj, component, field.Name, list);
    }

    /// <summary>The action entries of the press list of a button object (its CommonButton).</summary>
    public static List<ActionEntry> PressActions(SceneObject button)
    {
        var common = ComponentNamed(button, "CommonButton") ?? throw new InvalidOperationException($"'{button.Path}' has no CommonButton");
        return ((ActionList)Field(common, "m_OnClick")!).Entries;
    }

    /// <summary>
    /// True when at least one overload fits the argument kind; one that does not fit is passed over
    /// and the search goes on.
    /// </summary>
    public static bool HasMethod(Component target, string method, ActionArgumentKind kind)
    {
        // None and Dynamic have no fixed parameter type, so they stay null here and are judged by
        // parameter count alone.
        Type? wanted = kind switch
        {
            ActionArgumentKind.Int => typeof(int),
            ActionArgumentKind.Bool => typeof(bool),
            ActionArgumentKind.Float => typeof(float),
            ActionArgumentKind.String => typeof(string),
            _ => null,
        };
        for (var t = target.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method)
                    continue;
                var parameters = m.GetParameters();
                if (kind == ActionArgumentKind.None && parameters.Length == 0)
                    return true;
                if (kind == ActionArgumentKind.Dynamic && parameters.Length == 1)
                    return true;
                // The type must match exactly: an Int argument does not fit a method that takes a
                // float.
                if (wanted is not null && parameters.Length == 1 && parameters[0].ParameterType == wanted)
                    return true;
            }
        return false;
    }
}
