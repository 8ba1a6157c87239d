namespace Paperdoor.Engine.Content.Validation;

/// <summary>A limit of the content that a document breaks, with the file and the object's path.</summary>
public sealed record ValidationProblem(string File, string? ObjectPath, string Message)
{
    public override string ToString() => ObjectPath is null ? $"{File}: {Message}" : $"{File}: {ObjectPath}: {Message}";
}
