namespace Paperdoor.Engine.Content;

/// <summary>Broken content: every problem found in the files involved, each naming file and place.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(Describe(errors)) => Errors = errors;

    public ContentException(ContentError error) : this([error])
    {
    }

    public IReadOnlyList<ContentError> Errors { get; }

    private static string Describe(IReadOnlyList<ContentError> errors)
    {
        if (errors.Count == 1)
            return errors[0].ToString();
        return $"{errors.Count} content errors:" + Environment.NewLine + string.Join(Environment.NewLine, errors);
    }
}
