namespace Paperdoor.Engine.Scene;

/// <summary>Marks run-time state that a copy of a template does not take over; the copy starts with the field's initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
