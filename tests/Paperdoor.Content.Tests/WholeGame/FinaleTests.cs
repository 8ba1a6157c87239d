using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>The last level, played in the real game from the level select: its door ends the game with the
/// congratulation dialog, and the end button plays the completion scene and returns to the main menu.</summary>
[Collection(GameRunCollection.Name)]
public sealed class FinaleTests
{
    [Fact]
    public void The_last_door_plays_victory_and_leads_through_the_completion_scene_to_the_menu()
    {
        var player = GamePlayer.Launch(Unlocked(30));
        player.WaitForMainScene();
        player.Tap(UIBoxType.MenuForm, "StartButton");
        player.WaitUntilReady(UIBoxType.LevelForm);
        player.Tap(player.Form<LevelForm>(UIBoxType.LevelForm).LevelButtonArray[29].Object);
        player.WaitUntilReady(UIBoxType.MainForm);
        Assert.Equal(30, player.Levels.CurrentLevelNumber);
        Assert.Equal("levels/Level30", player.Levels.LevelPrefabs[29].Name);
        player.NewSounds();

        Assert.Equal("LevelPass", player.PlayWalkthrough(30));

        // the last level is passed with the victory tune and the congratulation form of the result dialog
        player.WaitUntilReady(UIBoxType.LevelDialog);
        var sounds = player.NewSounds();
        Assert.Contains("Victory", sounds);
        Assert.DoesNotContain("Fail", sounds);
        var result = player.Form<LevelDialog>(UIBoxType.LevelDialog);
        Assert.True(result.CongratulationsTitle!.ActiveSelf);
        Assert.False(result.FailTitle!.ActiveSelf);
        Assert.False(result.NextLevelButton!.ActiveSelf);
        Assert.True(result.EndButton!.ActiveSelf);

        // the end button leaves the level for the celebration, which hands over to the main menu at its end
        var level = player.Levels.CurrentLevelObject!;
        player.Tap(result.EndButton);
        player.RunUntil(() => player.Levels.CompleteLevel!.ActiveSelf, "the completion scene to start");
        Assert.True(level.IsDestroyed);
        Assert.Equal(0, player.Levels.CurrentLevelNumber);
        player.WaitUntilGone(UIBoxType.MainForm);
        Assert.False(player.Shown(UIBoxType.LevelDialog));
        player.RunUntil(() => !player.Levels.CompleteLevel!.ActiveSelf, "the completion scene to end");
        player.WaitUntilReady(UIBoxType.MenuForm);
        Assert.Contains("DoorOpen", player.NewSounds());
        Assert.DoesNotContain(player.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    private static MemoryPreferences Unlocked(int level)
    {
        var store = new MemoryPreferences();
        store.SetInt("IsFirstGame", 0);
        store.SetInt("MinUnLockLevel", level);
        store.SetInt("TutorialComplete", 1);
        store.SetInt("Policy", 1);
        return store;
    }
}
