namespace Paperdoor.Engine.Content.Validation;

/// <summary>A check of content files that are not scenes or templates (tables, fonts, sounds, settings), or of
/// the files' text itself; run once per validation.</summary>
public interface IContentFileCheck
{
    void Check(ContentLibrary library, ValidationReport report);
}
