namespace Paperdoor.Engine.Content;

/// <summary>Marks a string field (or string array or list) that holds sound names, so the validator can check
/// that each names a file in content/sounds. "empty" and the empty string mean no sound.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SoundNameAttribute : Attribute
{
}
