using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>A loaded scene or template as the rules see it: its file and its detached object trees.</summary>
public sealed class ValidatedDocument
{
    internal ValidatedDocument(ContentLibrary library, ContentDocumentKind kind, string name, string file, IReadOnlyList<SceneObject> roots)
    {
        Library = library;
        Kind = kind;
        Name = name;
        File = file;
        Roots = roots;
    }

    public ContentLibrary Library { get; }

    public ContentDocumentKind Kind { get; }

    public string Name { get; }

    /// <summary>Path relative to the content folder.</summary>
    public string File { get; }

    public IReadOnlyList<SceneObject> Roots { get; }

    /// <summary>Every object of the document, parents before children.</summary>
    public IEnumerable<SceneObject> Objects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = Roots.Count - 1; i >= 0; i--)
            stack.Push(Roots[i]);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            for (var i = obj.Children.Count - 1; i >= 0; i--)
                stack.Push(obj.Children[i]);
        }
    }
}
