namespace Paperdoor.Engine.Scene;

/// <summary>Marks a private field that content may set, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditableAttribute : Attribute
{
}
