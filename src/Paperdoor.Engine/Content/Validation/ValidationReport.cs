/*
 * Collects the problems of a validation run in the order they are added. Two of the Add overloads
 * build the problem from the document's file and the object's path.
 */
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>Where rules put the problems they find.</summary>
public sealed class ValidationReport
{
    private readonly List<ValidationProblem> _problems = new();

    /// <summary>
    /// A live view, not a copy: problems added later show up in it.
    /// </summary>
    public IReadOnlyList<ValidationProblem> Problems => _problems;

    public bool IsClean => _problems.Count == 0;

    public void Add(ValidatedDocument document, SceneObject? obj, string message) =>
        _problems.Add(new ValidationProblem(document.File, obj?.Path, message));

    public void Add(ValidatedDocument document, Component component, string message) =>
        _problems.Add(new ValidationProblem(document.File, component.Object.Path, $"{component.GetType().Name}: {message}"));

    public void Add(ValidationProblem problem) => _problems.Add(problem);
}
