using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>The real game over the real content, from its first screen on a fresh install to level 4, and
/// back again after a quit.</summary>
[Collection(GameRunCollection.Name)]
public sealed class WholeGameTests
{
    [Fact]
    public void A_fresh_install_is_played_through_levels_1_to_3_and_a_restart_keeps_the_progress()
    {
        var first = GamePlayer.Launch(new MemoryPreferences());

        // the loading screen, then the main scene with the menu and the consent dialog over it
        Assert.Equal("Boot", first.World.SceneName);
        Assert.True(first.RootShown("FirstSence"));
        first.WaitForMainScene();
        Assert.True(first.Shown(UIBoxType.MenuForm));
        Assert.True(first.Shown(UIBoxType.GDPRDialog));
        Assert.Equal("BGM", first.Audio.Music);
        Assert.True(Backdrop(first));
        Assert.Equal(Table("Menu.Start"), Label(first.Box(UIBoxType.MenuForm)!, "StartButton/Label"));

        first.Tap(UIBoxType.GDPRDialog, "Panel/AcceptButton");
        Assert.False(first.Shown(UIBoxType.GDPRDialog));
        Assert.Equal(1, first.Archive.Policy);
        Assert.Equal(["Click"], first.NewSounds());

        // the first start plays the intro to its end, which opens the level select with level 1 alone open
        first.Tap(UIBoxType.MenuForm, "StartButton");
        Assert.False(first.Shown(UIBoxType.MenuForm));
        Assert.True(first.RootShown("Intro"));
        Assert.False(Backdrop(first));
        first.WaitUntilReady(UIBoxType.LevelForm);
        Assert.False(first.RootShown("Intro"));
        Assert.True(Backdrop(first));
        var introSounds = first.NewSounds();
        Assert.Equal("Click", introSounds[0]);
        Assert.Contains("DoorLock", introSounds);
        var select = first.Form<LevelForm>(UIBoxType.LevelForm);
        Assert.Equal([true, false, false], Unlocked(select, 3));

        // a locked level does not open; level 1 does, with the HUD and the tutorial of the first load over it
        first.Tap(select.LevelButtonArray[1].Object);
        Assert.True(first.Shown(UIBoxType.LevelForm));
        Assert.Null(first.Levels.CurrentLevelObject);
        first.Tap(select.LevelButtonArray[0].Object);
        first.WaitUntilGone(UIBoxType.LevelForm);
        Assert.Equal(1, first.Levels.CurrentLevelNumber);
        Assert.Equal("levels/Level01", first.Levels.LevelPrefabs[0].Name);
        Assert.True(first.Shown(UIBoxType.MainForm));
        Assert.True(first.Shown(UIBoxType.TutorialDialog));
        Assert.False(Backdrop(first));
        Assert.Equal("1", HudLevel(first));
        first.Tap(UIBoxType.TutorialDialog, "Panel/CloseButton");
        first.WaitUntilGone(UIBoxType.TutorialDialog);
        Assert.Equal(1, first.Archive.TutorialComplete);

        // the hint: no stored hint on a fresh install, so a rewarded video pays for it
        first.Tap(UIBoxType.MainForm, "Buttons/HintButton");
        first.WaitUntilReady(UIBoxType.HintDialog);
        var hint = first.Form<HintDialog>(UIBoxType.HintDialog);
        Assert.Equal(0, first.Archive.HintCount);
        Assert.Equal("0", hint.TxHintRemain!.Text);
        Assert.False(hint.UseHintButton!.ActiveSelf);
        Assert.True(hint.HintButton!.IsClickable);
        first.NewAdCalls();
        first.Tap(hint.HintButton.Object);
        Assert.Equal(["rewarded"], first.NewAdCalls());
        first.Ads.RaiseRewardedVideoRewarded("Hint");
        first.Ads.RaiseRewardedVideoClosed("Hint");
        first.WaitUntilReady(UIBoxType.HintTextDialog);
        Assert.False(first.Shown(UIBoxType.HintDialog));
        // level 1 hints step by step: nothing is done yet, so the first step shows
        Assert.Equal(Table("Hint.Level01.Drawer"), first.Form<HintTextDialog>(UIBoxType.HintTextDialog).HintText!.Text);
        first.Tap(UIBoxType.HintTextDialog, "Panel/CloseButton");
        first.WaitUntilGone(UIBoxType.HintTextDialog);

        // levels 1, 2 and 3, each won by its walkthrough and left through the result dialog's next button
        for (var level = 1; level <= 3; level++)
        {
            first.NewSounds();
            var played = first.Levels.CurrentLevelObject!;
            Assert.Equal("LevelPass", first.PlayWalkthrough(level));
            first.WaitUntilReady(UIBoxType.LevelDialog);
            var result = first.Form<LevelDialog>(UIBoxType.LevelDialog);
            Assert.True(result.SuccessTitle!.ActiveSelf);
            Assert.False(result.FailTitle!.ActiveSelf);
            Assert.True(result.NextLevelButton!.ActiveSelf);
            Assert.Equal(level + 1, first.Archive.MinUnLockLevel);
            var sounds = first.NewSounds();
            Assert.Contains("Achievement", sounds);
            Assert.DoesNotContain("Fail", sounds);

            first.NewAdCalls();
            first.Tap(result.NextLevelButton);
            first.WaitUntilGone(UIBoxType.LevelDialog);
            Assert.Equal(level + 1, first.Levels.CurrentLevelNumber);
            Assert.Equal(first.Levels.LevelPrefabs[level].Root.Name, first.Levels.CurrentLevelObject!.Name);
            Assert.Equal((level + 1).ToString(), HudLevel(first));
            Assert.True(first.Shown(UIBoxType.MainForm));
            Assert.All(first.Form<MainForm>(UIBoxType.MainForm).SlotFormArray, slot => Assert.False(slot.HasItem));
            Assert.True(played.IsDestroyed);
            // the tutorial came with the first load only
            Assert.False(first.Shown(UIBoxType.TutorialDialog));
            // every second load asks for an interstitial: the loads of levels 2 and 4
            Assert.Equal(level % 2 == 1 ? ["interstitial"] : [], first.NewAdCalls());
        }
        Assert.Equal(4, first.Archive.MinUnLockLevel);
        Assert.Empty(Errors(first));

        // what a kill at this moment would leave, and a normal quit; the next start happens on a device now set to Korean
        var afterKill = new MemoryPreferences(first.Store.Committed);
        var kept = first.QuitWithPause();
        var second = GamePlayer.Launch(kept, SystemLanguage.Korean);
        second.WaitForMainScene();

        Assert.True(second.Shown(UIBoxType.MenuForm));
        Assert.False(second.Shown(UIBoxType.GDPRDialog));
        Assert.Equal("English", second.Archive.Language);
        Assert.Equal(Table("Menu.Start"), Label(second.Box(UIBoxType.MenuForm)!, "StartButton/Label"));
        Assert.Equal(4, second.Archive.MinUnLockLevel);

        // start goes straight to the level select, with levels 1 to 4 open and white
        second.Tap(UIBoxType.MenuForm, "StartButton");
        Assert.False(second.RootShown("Intro"));
        Assert.True(second.Shown(UIBoxType.LevelForm));
        second.WaitUntilReady(UIBoxType.LevelForm);
        Assert.True(Backdrop(second));
        var reopened = second.Form<LevelForm>(UIBoxType.LevelForm);
        Assert.Equal([true, true, true, true, false, false], Unlocked(reopened, 6));
        for (var i = 0; i < 30; i++)
            Assert.Equal(i < 4 ? Color.White : Grey, reopened.LevelButtonImageArray[i].Color);

        // and the fourth level opens from there, without the tutorial
        second.Tap(reopened.LevelButtonArray[3].Object);
        Assert.Equal(4, second.Levels.CurrentLevelNumber);
        Assert.Equal("4", HudLevel(second));
        Assert.False(second.Shown(UIBoxType.TutorialDialog));
        Assert.Empty(Errors(second));

        // a pass is written at once: even a process killed without a pause keeps consent, intro and progress
        var third = GamePlayer.Launch(afterKill);
        third.WaitForMainScene();
        Assert.False(third.Shown(UIBoxType.GDPRDialog));
        third.Tap(UIBoxType.MenuForm, "StartButton");
        Assert.False(third.RootShown("Intro"));
        third.WaitUntilReady(UIBoxType.LevelForm);
        Assert.Equal([true, true, true, true, false], Unlocked(third.Form<LevelForm>(UIBoxType.LevelForm), 5));
    }

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private static string? Table(string key, string language = "English") => TableTexts.Of(key, language);

    private static string Label(SceneObject box, string path) => box.Find(path)!.GetComponent<TextLabel>()!.Text;

    private static bool Backdrop(GamePlayer player) => player.Levels.MenuLevel!.ActiveInHierarchy;

    private static string HudLevel(GamePlayer player) => player.Form<MainForm>(UIBoxType.MainForm).LevelText!.Text;

    private static IEnumerable<string> Errors(GamePlayer player) =>
        player.Log.Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal));

    private static bool[] Unlocked(LevelForm select, int count) =>
        select.LevelButtonArray.Take(count).Select(b => b.IsClickable).ToArray();
}
