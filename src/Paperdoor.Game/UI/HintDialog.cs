using System.Globalization;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Ads;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>
/// Offers a hint for the running level: a stored one when the stock is not 0, otherwise a rewarded video.
/// It listens to the stock and the video's end from its first frame on, also while hidden.
/// </summary>
public sealed class HintDialog : UIBoxBase
{
    public CommonButton? HintButton;
    public SceneObject? UseHintButton;
    public TextLabel? TxHintRemain;

    // the tile always promotes the first game
    [NotCopied] private readonly int AdsIndex = 0;

    public override void ShowBox()
    {
        base.ShowBox();
        BringToFront();
        UpdateHint();
        // checked once per showing: a video that becomes ready later does not unlock the button
        HintButton?.SetClickable(AdsManager.Instance.IsRewardAdsReady());
    }

    protected override void OnStart()
    {
        EventManager.RewardAdsPlayEnd += OnRewardAdsPlayEnd;
        EventManager.OnHintChange += UpdateHint;
    }

    protected override void OnDestroy()
    {
        EventManager.RewardAdsPlayEnd -= OnRewardAdsPlayEnd;
        EventManager.OnHintChange -= UpdateHint;
    }

    public void UpdateHint()
    {
        var stock = ArchiveManager.instance.HintCount;
        if (TxHintRemain is not null)
            TxHintRemain.Text = stock.ToString(CultureInfo.InvariantCulture);
        UseHintButton?.SetActive(stock != 0);
        HintButton?.Object.SetActive(stock == 0);
    }

    public void OnHintButtonClick()
    {
        if (interactable)
            AdsManager.Instance.PlayRewardAds();
    }

    public void OnRewardAdsPlayEnd(bool adsPlaySuccess)
    {
        if (adsPlaySuccess)
            ShowHint();
    }

    public void OnBtnUseHint_Clicked()
    {
        var stock = ArchiveManager.instance.HintCount;
        if (stock < 1)
            return;
        ArchiveManager.instance.HintCount = stock - 1;
        ShowHint();
    }

    public void ShowHint()
    {
        UIManager.instance.ShowBox(UIBoxType.HintTextDialog);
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

    public void OnAdsClick()
    {
        if (interactable)
            UIManager.instance.OnAdsClick(AdsIndex);
    }
}
