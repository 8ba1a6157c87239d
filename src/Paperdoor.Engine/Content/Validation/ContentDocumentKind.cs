/*
 * Tells rules whether ContentValidator loaded a document as scene or template.
 */
namespace Paperdoor.Engine.Content.Validation;

public enum ContentDocumentKind
{
    Scene,
    Template,
}
