using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>Invokes its click actions when tapped with the primary button, while interactable.</summary>
public sealed class Button : Component, IPointerTapHandler
{
    public bool Interactable = true;

    public ActionList OnClick = new();

    /// <summary>Raised after the click actions; for code that binds in code rather than in content.</summary>
    public event Action? Clicked;

    public void OnPointerTap(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
            Click();
    }

    /// <summary>Clicks as a tap would: nothing while not interactable.</summary>
    public void Click()
    {
        if (!Interactable)
            return;
        OnClick.Invoke();
        Clicked?.Invoke();
    }
}
