namespace Paperdoor.Engine.Content;

/// <summary>
/// Marks a reference field (or an array or list of them) that must be set while any of the named bool fields is
/// true: a reference must not be null; a group must have entries, none of them null.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredWhenAttribute(params string[] flags) : Attribute
{
    public IReadOnlyList<string> Flags { get; } = flags;
}
