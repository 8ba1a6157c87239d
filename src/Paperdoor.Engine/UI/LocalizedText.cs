using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>Fills the text label on its object from the localization table by <see cref="Key"/>, and again
/// whenever the language changes. Optional arguments replace "{0}", "{1}" in the text.</summary>
public sealed class LocalizedText : Component
{
    public string Key = "";

    [NotCopied] private TextLabel? _label;

    protected internal override void OnEnable()
    {
        _label ??= GetComponent<TextLabel>();
        Services.Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable() => Services.Localization.LanguageChanged -= Refresh;

    /// <summary>Sets another key and shows its text.</summary>
    public void SetKey(string key)
    {
        Key = key;
        Refresh();
    }

    public void Refresh()
    {
        if (_label is null || string.IsNullOrEmpty(Key))
            return;
        _label.Text = Services.Localization.Get(Key);
    }
}
