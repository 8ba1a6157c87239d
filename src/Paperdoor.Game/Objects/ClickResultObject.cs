using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>The tappable part of a <see cref="ClickResultSwitcher"/>.</summary>
public class ClickResultObject : Component, IPointerTapHandler
{
    [Required] public ClickResultSwitcher ParentSwitcher = null!;
    public bool HideSelf;

    public void OnPointerTap(PointerEvent eventData)
    {
        ParentSwitcher.OnSwitcherClick();
        // whatever the puzzle did with the tap
        if (HideSelf)
            Object.SetActive(false);
    }
}
