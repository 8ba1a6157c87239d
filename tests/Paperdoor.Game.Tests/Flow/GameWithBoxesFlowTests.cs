using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Flow;

/// <summary>The two-level game with its boxes, played with the pointer from a fresh install.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameWithBoxesFlowTests : IDisposable
{
    private GameRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
        GameStatics.Reset();
    }

    [Fact]
    public void Consent_menu_intro_level_select_hud_hints_result_next_retry_and_menu()
    {
        var run = _run = GameRun.Boot(files: FlowUiContent.Files());
        var pointer = new PointerDriver(run.World);
        run.Localization.Add("English", "Hint.Level1", "Open the drawer first");
        void Settle() => run.Host.RunFor(0.3f);
        SceneObject Box(UIBoxType type) => run.Ui.GetBox(type)!;
        bool Shown(UIBoxType type) => run.Ui.GetBox(type) is { ActiveInHierarchy: true };
        void Tap(UIBoxType type, string path) => pointer.Tap(Box(type).Find(path)!);
        string HintText() => Box(UIBoxType.HintTextDialog).GetComponent<HintTextDialog>()!.HintText!.Text;

        // a fresh install: the consent dialog over the menu; its accept button answers at once
        Assert.Equal(["show:MenuForm", "show:GDPRDialog"], run.StartRequests);
        Assert.Equal(Box(UIBoxType.MenuForm).Parent!.Children[^1], Box(UIBoxType.GDPRDialog));
        Tap(UIBoxType.GDPRDialog, "Accept");
        Assert.False(Shown(UIBoxType.GDPRDialog));
        Assert.Equal(1, run.Archive.Policy);
        Settle();

        // the first start plays the intro, which opens the level select with only level 1 open
        Tap(UIBoxType.MenuForm, "Start");
        Assert.False(Shown(UIBoxType.MenuForm));
        run.Host.RunFor(FlowContent.IntroSeconds);
        Settle();
        Assert.True(Shown(UIBoxType.LevelForm));
        var select = Box(UIBoxType.LevelForm).GetComponent<LevelForm>()!;
        Assert.Equal((true, false), (select.LevelButtonArray[0].IsClickable, select.LevelButtonArray[1].IsClickable));
        Tap(UIBoxType.LevelForm, "Level2");
        Assert.Equal(0, run.Levels.CurrentLevelNumber);

        // level 1 with the HUD, and the tutorial of the first load over it
        Tap(UIBoxType.LevelForm, "Level1");
        Settle();
        Assert.Equal("Level1", run.LevelObject!.Name);
        Assert.True(Shown(UIBoxType.MainForm));
        Assert.Equal("1", Box(UIBoxType.MainForm).GetComponent<MainForm>()!.LevelText!.Text);
        Assert.True(Shown(UIBoxType.TutorialDialog));
        Tap(UIBoxType.TutorialDialog, "Close");
        Settle();
        Assert.False(Shown(UIBoxType.TutorialDialog));

        // an item comes into the first slot and is chosen there
        EventManager.FireItemPickSuccessEvent(new ItemData { Name = "Key" });
        Tap(UIBoxType.MainForm, "Slot0");
        Assert.Equal("Key", run.Play.CurrentItemData?.Name);

        // a stored hint pays for the first look
        run.Archive.HintCount = 1;
        Tap(UIBoxType.MainForm, "Hint");
        Settle();
        Tap(UIBoxType.HintDialog, "UseHint");
        Settle();
        Assert.Equal(0, run.Archive.HintCount);
        Assert.Equal("Open the drawer first", HintText());
        Assert.False(Shown(UIBoxType.HintDialog));
        Tap(UIBoxType.HintTextDialog, "Close");
        Settle();

        // then a rewarded video, watched to its reward
        Tap(UIBoxType.MainForm, "Hint");
        Settle();
        Assert.False(Box(UIBoxType.HintDialog).Find("UseHint")!.ActiveSelf);
        run.NewAdCalls();
        Tap(UIBoxType.HintDialog, "WatchVideo");
        Assert.Equal(["rewarded"], run.NewAdCalls());
        Assert.True(Shown(UIBoxType.HintDialog));
        run.Ads.RaiseRewardedVideoRewarded("Hint");
        run.Ads.RaiseRewardedVideoClosed("Hint");
        Settle();
        Assert.True(Shown(UIBoxType.HintTextDialog));
        Assert.False(Shown(UIBoxType.HintDialog));
        Assert.Equal(0, run.Archive.HintCount);
        Tap(UIBoxType.HintTextDialog, "Close");
        Settle();

        // a fail, and retry: the same level afresh under the same HUD; the second load asks for an interstitial
        var first = run.LevelObject!;
        run.NewAdCalls();
        EventManager.FireLevelFailEvent();
        Settle();
        Assert.True(Box(UIBoxType.LevelDialog).Find("FailTitle")!.ActiveSelf);
        Tap(UIBoxType.LevelDialog, "TopButton/Retry");
        Settle();
        Assert.True(first.IsDestroyed);
        Assert.Equal("Level1", run.LevelObject!.Name);
        Assert.False(Shown(UIBoxType.LevelDialog));
        Assert.Null(run.Play.CurrentItemData);
        Assert.Equal(["interstitial"], run.NewAdCalls());

        // a pass, and next: level 2 (the third load asks for nothing)
        EventManager.FireLevelPassEvent();
        Settle();
        Assert.Equal(2, run.Archive.MinUnLockLevel);
        Assert.True(Box(UIBoxType.LevelDialog).Find("Next")!.ActiveSelf);
        Tap(UIBoxType.LevelDialog, "Next");
        Settle();
        Assert.Equal("Level2", run.LevelObject!.Name);
        Assert.Equal("2", Box(UIBoxType.MainForm).GetComponent<MainForm>()!.LevelText!.Text);
        Assert.Empty(run.NewAdCalls());

        // the last level: congratulations, then back to the menu
        EventManager.FireLevelPassEvent();
        Settle();
        Assert.True(Box(UIBoxType.LevelDialog).Find("CongratulationsTitle")!.ActiveSelf);
        Assert.False(Box(UIBoxType.LevelDialog).Find("TopButton")!.ActiveSelf);
        Tap(UIBoxType.LevelDialog, "Menu");
        Settle();
        Assert.Null(run.LevelObject);
        Assert.False(Shown(UIBoxType.MainForm));
        Assert.False(Shown(UIBoxType.LevelDialog));
        Assert.True(Shown(UIBoxType.MenuForm));

        // the next start opens the level select with both levels open
        Tap(UIBoxType.MenuForm, "Start");
        Settle();
        Assert.True(Shown(UIBoxType.LevelForm));
        Assert.True(select.LevelButtonArray[1].IsClickable);
    }
}
