using System.Reflection;

namespace Paperdoor.Engine.Content.Validation;

/// <summary>
/// Loads every scene and template of a library and runs the registered rules over each. Load errors
/// are reported as problems too, so one run shows everything that is wrong.
/// </summary>
public sealed class ContentValidator
{
    private readonly List<IContentRule> _rules = [new SoundNamesRule(), new RequiredFieldsRule(), new ActionBindingsRule()];

    public ContentValidator(ContentLibrary library) => Library = library;

    public ContentLibrary Library { get; }

    public IReadOnlyList<IContentRule> Rules => _rules;

    public ContentValidator Add(IContentRule rule)
    {
        _rules.Add(rule);
        return this;
    }

    public ValidationReport Validate()
    {
        var report = new ValidationReport();
        foreach (var name in Library.Scenes.Names)
        {
            try
            {
                var scene = Library.LoadScene(name);
                Run(new ValidatedDocument(Library, ContentDocumentKind.Scene, name, Library.Scenes.PathOf(name)!, scene.Roots), report);
            }
            catch (ContentException e)
            {
                AddLoadErrors(e, report);
            }
        }
        foreach (var name in Library.Templates.Names)
        {
            try
            {
                var template = Library.GetTemplate(name);
                Run(new ValidatedDocument(Library, ContentDocumentKind.Template, name, Library.Templates.PathOf(name)!, [template.Root]), report);
            }
            catch (ContentException e)
            {
                AddLoadErrors(e, report);
            }
        }
        return report;
    }

    /// <summary>Validates a content folder and prints each problem on a line; returns 0 when clean, 1 otherwise.
    /// Meant for the command line.</summary>
    public static int Run(string contentRoot, TextWriter output, IEnumerable<Assembly> assemblies, IEnumerable<IContentRule> rules)
    {
        var library = new ContentLibrary(contentRoot);
        foreach (var assembly in assemblies)
            library.RegisterAssembly(assembly);
        var validator = new ContentValidator(library);
        foreach (var rule in rules)
            validator.Add(rule);
        var report = validator.Validate();
        foreach (var problem in report.Problems)
            output.WriteLine(problem);
        output.WriteLine(report.IsClean
            ? $"content is valid: {library.Scenes.Names.Count} scenes, {library.Templates.Names.Count} templates"
            : $"{report.Problems.Count} content problems");
        return report.IsClean ? 0 : 1;
    }

    private void Run(ValidatedDocument document, ValidationReport report)
    {
        foreach (var rule in _rules)
            rule.Check(document, report);
    }

    private static void AddLoadErrors(ContentException e, ValidationReport report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var problem in report.Problems)
            seen.Add(problem.ToString());
        // a broken template shows up again in every document that uses it; report it once
        foreach (var error in e.Errors)
        {
            var where = (error.Line > 0 ? $"line {error.Line}, column {error.Column}: " : "") + (error.JsonPath is null ? "" : error.JsonPath + ": ");
            var problem = new ValidationProblem(error.File, null, where + error.Message);
            if (seen.Add(problem.ToString()))
                report.Add(problem);
        }
    }
}
