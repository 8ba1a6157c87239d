using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.UI;

/// <summary>The result of a level: passed, failed, or the last level's congratulations, with the ways on.</summary>
public sealed class LevelDialog : UIBoxBase
{
    /// <summary>How far from the middle the two round buttons stand when no Next is between them.</summary>
    public const float FailButtonOffset = 120f;

    public SceneObject? TopButton;
    public SceneObject? NextLevelButton;
    public SceneObject? EndButton;
    public SceneObject? SuccessTitle;
    public SceneObject? FailTitle;
    public SceneObject? CongratulationsTitle;

    public override void ShowBox()
    {
        base.ShowBox();
        BringToFront();
        var levels = LevelManager.instance;
        var passed = levels.CurrentLevelPass;
        NextLevelButton?.SetActive(passed);
        FailTitle?.SetActive(!passed);
        SuccessTitle?.SetActive(passed);
        if (levels.CurrentLevelNumber == levels.MaxLevelNumber)
        {
            // the last level congratulates, passed or not
            TopButton?.SetActive(false);
            NextLevelButton?.SetActive(false);
            FailTitle?.SetActive(false);
            SuccessTitle?.SetActive(false);
            CongratulationsTitle?.SetActive(true);
            EndButton?.SetActive(true);
        }
        else
        {
            CongratulationsTitle?.SetActive(false);
            EndButton?.SetActive(false);
            TopButton?.SetActive(true);
            LayOutTopButtons(passed);
        }
    }

    [NotCopied] private float _authoredOffset = float.NaN;

    /// <summary>With Next, home and retry stand at its sides; without it they close up around the middle,
    /// so the failed layout has no hole where Next would be.</summary>
    private void LayOutTopButtons(bool withNext)
    {
        if (TopButton?.FindChild("ReturnMainButton") is not { } home || TopButton.FindChild("RetryButton") is not { } retry)
            return;
        if (float.IsNaN(_authoredOffset))
            _authoredOffset = MathF.Abs(retry.Transform.LocalPosition.X);
        float x = withNext ? _authoredOffset : FailButtonOffset;
        home.Transform.LocalPosition = home.Transform.LocalPosition with { X = -x };
        retry.Transform.LocalPosition = retry.Transform.LocalPosition with { X = x };
    }

    public void OnReturnMainButtonClick()
    {
        if (!interactable)
            return;
        LevelManager.instance.QuitLevel();
        UIManager.instance.HideBox(UIBoxType.MainForm);
        UIManager.instance.ShowBox(UIBoxType.MenuForm);
        Object.SetActive(false);
    }

    public void OnNextLevelClick()
    {
        if (!interactable)
            return;
        LevelManager.instance.LoadNextLevel();
        // HideBox clears interactable before the slide-out begins, so a second quick tap cannot
        // load yet another level.
        HideBox();
    }

    public void OnRetryButtonClick()
    {
        if (!interactable)
            return;
        LevelManager.instance.RetryLevel();
        HideBox();
    }

    public void OnEndButtonClick()
    {
        if (!interactable)
            return;
        LevelManager.instance.QuitLevel();
        LevelManager.instance.ShowCompleteLevel();
        UIManager.instance.HideBox(UIBoxType.MainForm);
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
