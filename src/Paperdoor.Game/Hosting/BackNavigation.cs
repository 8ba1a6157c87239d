using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Hosting;

/// <summary>
/// The desktop's "back" (Esc): the box in front closes when it has a close or cancel button (hint, hint text,
/// settings form, settings dialog, tutorial); in a level with nothing open, the in-level settings dialog opens;
/// the level select goes back to the main menu, and the main menu asks whether to quit; anywhere else nothing
/// happens. A box that is still sliding is left alone, as its buttons leave it alone.
/// </summary>
public static class BackNavigation
{
    private static readonly UIBoxType[] AllBoxes = Enum.GetValues<UIBoxType>();

    public static BackAction Press()
    {
        var ui = UIManager.instance;
        if (ui is null || ui.Object.IsDestroyed)
            return BackAction.None;
        var (type, box) = FrontBoxOf(ui);
        if (box is null || !box.Interactable)
            return BackAction.None;
        switch (type)
        {
            case UIBoxType.SettingForm:
                ((SettingForm)box).OnCancelButtonClick();
                return BackAction.ClosedBox;
            case UIBoxType.HintDialog or UIBoxType.HintTextDialog or UIBoxType.SettingDialog or UIBoxType.TutorialDialog:
                // their close buttons slide the box out
                box.HideBox();
                return BackAction.ClosedBox;
            case UIBoxType.MainForm when InLevel() && box is MainForm { AcceptsTaps: true } hud:
                hud.OnSettingDialogButtonClick();
                return BackAction.OpenedSettings;
            case UIBoxType.LevelForm:
                ((LevelForm)box).OnReturnButtonClick();
                return BackAction.ReturnedToMenu;
            case UIBoxType.MenuForm:
                return BackAction.AskQuit;
            default:
                return BackAction.None;
        }
    }

    private static bool InLevel() => LevelManager.instance?.CurrentLevelObject is { IsDestroyed: false };

    /// <summary>The shown box drawn over the others (the last active one among the canvas's children).</summary>
    public static (UIBoxType Type, UIBoxBase? Box) FrontBoxOf(UIManager ui)
    {
        UIBoxType frontType = default;
        UIBoxBase? front = null;
        int frontIndex = -1;
        foreach (var type in AllBoxes)
        {
            var obj = ui.GetBox(type);
            if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            int index = obj.SiblingIndex;
            if (index <= frontIndex)
                continue;
            var box = obj.GetComponent<UIBoxBase>();
            if (box is null)
                continue;
            (frontType, front, frontIndex) = (type, box, index);
        }
        return (frontType, front);
    }
}
