using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>Fills the text label on its object from the localization table by <see cref="Key"/>, when enabled
/// and whenever the language changes while it is shown.</summary>
public sealed class LocalizedText : Component
{
    public string Key = "";

    [NotCopied] private TextLabel? _label;
    [NotCopied] private Action? _onLanguageChanged;

    protected internal override void OnCreate()
    {
        // Subscribed for the component's whole life: animations that show and hide captions would otherwise
        // rebuild the event's handler list at every toggle.
        _onLanguageChanged = OnLanguageChanged;
        Services.Localization.LanguageChanged += _onLanguageChanged;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDestroy()
    {
        if (_onLanguageChanged is not null)
            Services.Localization.LanguageChanged -= _onLanguageChanged;
    }

    /// <summary>Sets another key and shows its text.</summary>
    public void SetKey(string key)
    {
        Key = key;
        Refresh();
    }

    public void Refresh()
    {
        _label ??= GetComponent<TextLabel>();
        if (_label is null || string.IsNullOrEmpty(Key))
            return;
        _label.Text = Services.Localization.Get(Key);
    }

    private void OnLanguageChanged()
    {
        if (IsActiveAndEnabled)
            Refresh();
    }
}
