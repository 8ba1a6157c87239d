using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>State of building one document: where errors go and which references wait for the whole tree.</summary>
internal sealed class BuildContext
{
    public BuildContext(ContentLibrary library, ContentDocument document, ContentErrorList errors)
    {
        Library = library;
        Document = document;
        Errors = errors;
    }

    public ContentLibrary Library { get; }

    public ContentDocument Document { get; }

    public ContentErrorList Errors { get; }

    public List<PendingReference> References { get; } = new();

    /// <summary>While the overrides of a template copy are read: the copy, which their references start from.</summary>
    public SceneObject? ReferenceBase { get; set; }

    public void Error(string jsonPath, string message) => Errors.Add(Document.Error(jsonPath, message));
}

/// <summary>A reference by path that is resolved once the document's objects all exist; with a base object the
/// path starts there (a copy's overrides) instead of at the document's roots.</summary>
internal sealed record PendingReference(string TargetPath, Type FieldType, string JsonPath, Action<object?> Assign, SceneObject? Base = null);
