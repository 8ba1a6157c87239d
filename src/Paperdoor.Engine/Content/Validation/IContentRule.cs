namespace Paperdoor.Engine.Content.Validation;

/// <summary>A limit that authored content must respect, checked on every loaded scene and template.</summary>
public interface IContentRule
{
    void Check(ValidatedDocument document, ValidationReport report);
}
