using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>The level's own animations announce their start and end, so the HUD takes no taps while one plays.</summary>
[Collection(GameRunCollection.Name)]
public sealed class AnimationLockTests
{
    [Fact]
    public void The_hud_is_locked_while_the_paper_of_level_1_is_taken_and_free_again_after()
    {
        var store = new MemoryPreferences();
        store.SetInt("IsFirstGame", 0);
        store.SetInt("MinUnLockLevel", 1);
        store.SetInt("TutorialComplete", 1);
        store.SetInt("Policy", 1);
        var player = GamePlayer.Launch(store);
        player.WaitForMainScene();
        player.Tap(UIBoxType.MenuForm, "StartButton");
        player.WaitUntilReady(UIBoxType.LevelForm);
        player.Tap(player.Form<LevelForm>(UIBoxType.LevelForm).LevelButtonArray[0].Object);
        player.WaitUntilReady(UIBoxType.MainForm);
        var hud = player.Form<MainForm>(UIBoxType.MainForm);
        var level = player.Levels.CurrentLevelObject!;
        player.Tap(level.Find("Desk/Drawer")!);
        player.Host.RunFor(0.8f);
        Assert.True(hud.AcceptsTaps);

        player.Tap(level.Find("Desk/Drawer/Open/Paper")!);
        player.Host.RunFrame();

        // the pickup pops the paper into the slot: a tap on the slot meanwhile chooses nothing
        Assert.False(hud.AcceptsTaps);
        player.Tap(hud.SlotFormArray[0].Object);
        Assert.Null(Game.Core.Game.instance.CurrentItemData);

        player.RunUntil(() => hud.AcceptsTaps, "the pickup animation to end", 1f);
        // the item lands in its slot at the next look of its watch
        player.RunUntil(() => hud.SlotFormArray[0].HasItem, "the paper to land in its slot", 0.5f);
        player.Tap(hud.SlotFormArray[0].Object);
        Assert.Equal("Paper", Game.Core.Game.instance.CurrentItemData?.Name);
    }
}
