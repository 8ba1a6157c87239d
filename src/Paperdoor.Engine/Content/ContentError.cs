namespace Paperdoor.Engine.Content;

/// <summary>One problem found in a content file: where it is and what was expected.</summary>
/// <param name="File">Path of the file relative to the content folder ("templates/Level01.json").</param>
/// <param name="JsonPath">Where in the document ("$.roots[0].components[1].KeyName"), or null for the whole file.</param>
/// <param name="Line">1-based line, or 0 when unknown.</param>
/// <param name="Column">1-based column, or 0 when unknown.</param>
public sealed record ContentError(string File, string? JsonPath, int Line, int Column, string Message)
{
    public override string ToString()
    {
        var where = Line > 0 ? $"{File}({Line},{Column})" : File;
        return JsonPath is null ? $"{where}: {Message}" : $"{where}: {JsonPath}: {Message}";
    }
}
