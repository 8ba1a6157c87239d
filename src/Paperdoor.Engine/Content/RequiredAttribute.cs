namespace Paperdoor.Engine.Content;

/// <summary>Marks a reference field that every authored component must set; the validator reports it when left empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
