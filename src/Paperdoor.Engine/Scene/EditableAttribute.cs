namespace Paperdoor.Engine.Scene;

/// <summary>Marks a private field (or a settable property) that content may set, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditableAttribute : Attribute
{
}
