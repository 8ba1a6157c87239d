using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>The privacy consent over the main menu: links to the terms and the privacy pages and an accept
/// button. It does not slide and its buttons are never gated.</summary>
public sealed class GDPRDialog : UIBoxBase
{
    public override void ShowBox()
    {
        Object.SetActive(true);
        BringToFront();
    }

    public override void HideBox() => Object.SetActive(false);

    public void OnTermButtonClick() => GameLinks.OpenTermsPage(Services);

    public void OnPolicyButtonClick() => GameLinks.OpenPrivacyPage(Services);

    public void OnAcceptButtonClick()
    {
        ArchiveManager.instance.Policy = 1;
        HideBox();
    }
}
