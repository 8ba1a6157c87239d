namespace Paperdoor.Engine.Services.Preferences;

/// <summary>One stored value: an int32 or a string, never both.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(int number, string? text)
    {
        Int = number;
        Text = text;
    }

    public int Int { get; }

    /// <summary>The string, or null when the value is an int.</summary>
    public string? Text { get; }

    public bool IsInt => Text is null;

    public static PreferenceValue Of(int value) => new(value, null);

    public static PreferenceValue Of(string value) => new(0, value ?? throw new ArgumentNullException(nameof(value)));
}
