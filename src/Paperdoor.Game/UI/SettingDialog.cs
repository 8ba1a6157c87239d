/*
 * Lets the player replay, quit or reach other pages from within a level. OnStart hides the buttons
 * that are switched off, and ShowBox slides the dialog in over its siblings. Apart from the
 * tutorial button, the handlers wait for interactable.
 */
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.UI;

/// <summary>The in-level settings: replay, tutorial, quit, and the share, rate and more-apps buttons that the
/// game manager's switches allow (read once, in the dialog's first frame).</summary>
public sealed class SettingDialog : UIBoxBase
{
    public SceneObject? TutorialButton;
    public SceneObject? ShareButton;
    public SceneObject? RateButton;
    public SceneObject? MoreAppButton;

    protected override void OnStart()
    {
        var switches = GameManager.instance;
        // SetActive gets the switch's value directly, so a button left inactive in the template is
        // also turned on when its switch is true.
        ShareButton?.SetActive(switches.ShareEnable);
        TutorialButton?.SetActive(switches.TutoriaEnable);
        MoreAppButton?.SetActive(switches.MoreAppEnable);
        RateButton?.SetActive(switches.RateEnable);
    }

    public override void ShowBox()
    {
        base.ShowBox();
        BringToFront();
    }

    public void OnReplayButtonClick()
    {
        if (!interactable)
            return;
        LevelManager.instance.RetryLevel();
        // The slide-out clears interactable first, so a second tap cannot restart the level again.
        HideBox();
    }

    // answers during the slide-in too
    public void OnTutorialButtonClick()
    {
        UIManager.instance.ShowBox(UIBoxType.TutorialDialog);
        Object.SetActive(false);
    }

    public void OnQuitButtonClick()
    {
        if (!interactable)
            return;
        LevelManager.instance.QuitLevel();
        UIManager.instance.HideBox(UIBoxType.MainForm);
        UIManager.instance.ShowBox(UIBoxType.MenuForm);
        // The dialog is switched off directly, with no slide-out, as the menu form is already
        // taking over the screen.
        Object.SetActive(false);
    }

    public void OnShareButtonClick()
    {
        if (interactable)
            UIManager.instance.Share();
    }

    public void OnRateButtonClick()
    {
        if (interactable)
            GameLinks.OpenRatePage(Services);
    }

    public void OnMoreAppClick()
    {
        if (interactable)
            GameLinks.OpenDeveloperPage(Services);
    }
}
