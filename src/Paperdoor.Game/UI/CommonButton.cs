using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;

namespace Paperdoor.Game.UI;

/// <summary>A button that can be locked: it reports hover and press (the press clicks, with the "Click"
/// sound) to author-bound actions, and shows itself grey while locked.</summary>
public sealed class CommonButton : Component, IPointerEnterHandler, IPointerPressHandler
{
    private static readonly Color LockedGrey = new(0.5f, 0.5f, 0.5f, 1f);

    [Editable] private bool Clickable = true;

    public ActionList m_OnHover = new();

    public ActionList m_OnClick = new();

    public bool IsClickable => Clickable;

    public void OnPointerEnter(PointerEvent e)
    {
        if (Clickable && e.Button == PointerButton.Primary)
            m_OnHover.Invoke();
    }

    public void OnPointerPress(PointerEvent e)
    {
        if (!Clickable || e.Button != PointerButton.Primary || InLeavingBox())
            return;
        Services.Audio.PlaySound("Click");
        m_OnClick.Invoke();
    }

    // a second press while the box slides away would act twice (two levels loaded from one select)
    private bool InLeavingBox()
    {
        for (var o = Object; o is not null; o = o.Parent)
            if (o.GetComponent<UIBoxBase>() is { } box)
                return box.Leaving;
        return false;
    }

    /// <summary>Locks or unlocks; the image on the second child turns white or grey. Works on a template too.</summary>
    public void SetClickable(bool clickable)
    {
        Clickable = clickable;
        var children = Object.Children;
        if (children.Count < 2)
            return;
        var image = children[1].GetComponent<UIImage>();
        if (image is not null)
            image.Color = clickable ? Color.White : LockedGrey;
    }
}
