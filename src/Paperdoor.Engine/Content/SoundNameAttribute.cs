namespace Paperdoor.Engine.Content;

/// <summary>Marks a string field (or string array or list) that holds sound names, so the validator can check
/// that each names a file in content/sounds. <see cref="Silence"/> is the value the component treats as no
/// sound: "empty" unless the field says otherwise; the other spelling of silence is refused there.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SoundNameAttribute : Attribute
{
    public const string EmptyWord = "empty";

    public string Silence { get; init; } = EmptyWord;
}
