namespace Paperdoor.Engine.Content;

/// <summary>Collects the problems of one load so that an author sees all of them at once.</summary>
internal sealed class ContentErrorList
{
    private readonly List<ContentError> _errors = new();

    public int Count => _errors.Count;

    public void Add(ContentError error)
    {
        if (!_errors.Contains(error))
            _errors.Add(error);
    }

    public void AddRange(IEnumerable<ContentError> errors)
    {
        foreach (var error in errors)
            Add(error);
    }

    public void ThrowIfAny()
    {
        if (_errors.Count > 0)
            throw new ContentException(_errors.ToArray());
    }
}
