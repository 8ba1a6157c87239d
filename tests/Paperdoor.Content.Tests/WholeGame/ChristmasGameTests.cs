using System.Numerics;
using Paperdoor.Content.Tests.Scenes;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>Christmas eve and Christmas morning in the real game: what the player did on the eve changes the
/// morning across the change of level, and a retry of the morning starts it afresh.</summary>
[Collection(GameRunCollection.Name)]
public sealed class ChristmasGameTests
{
    // the eve won without hanging the stocking: only the fire is put out
    private const string FireOnlyEve = """
        {"level": 21, "steps": [
          {"tap": "Bucket"}, {"choose": "Bucket"}, {"tap": "Fireplace/Fire"}, {"wait": 2.0},
          {"tap": "Paper"}, {"choose": "Paper"}, {"tap": "Door/Closed"}, {"expect": "LevelPass"}]}
        """;

    // the morning after both jobs: the paper is waiting in the stocking
    private const string ReadyMorning = """
        {"level": 22, "steps": [
          {"tap": "Stocking/Paper"}, {"choose": "Paper"}, {"tap": "Door/Closed"}, {"expect": "LevelPass"}]}
        """;

    // the morning after the fire alone: the stocking is hung now, and that is the last job left
    private const string HalfDoneMorning = """
        {"level": 22, "steps": [
          {"drag": "Stocking", "to": "Hook"}, {"wait": 2.8},
          {"tap": "Stocking/Paper"}, {"choose": "Paper"}, {"tap": "Door/Closed"}, {"expect": "LevelPass"}]}
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_morning_shows_what_was_done_on_the_eve_and_a_retry_starts_it_afresh(bool stockingHung)
    {
        var player = GamePlayer.Launch(StoreOpenTo(21));
        player.WaitForMainScene();
        player.Tap(UIBoxType.MenuForm, "StartButton");
        player.WaitUntilReady(UIBoxType.LevelForm);
        player.Tap(player.Form<LevelForm>(UIBoxType.LevelForm).LevelButtonArray[20].Object);
        player.WaitUntilGone(UIBoxType.LevelForm);
        Assert.Equal(21, player.Levels.CurrentLevelNumber);

        var eve = stockingHung ? player.PlayWalkthrough(21) : player.PlaySteps(21, FireOnlyEve);
        Assert.Equal("LevelPass", eve);
        Assert.Equal((stockingHung, true), Notes(player));

        // the next morning, through the result dialog
        player.WaitUntilReady(UIBoxType.LevelDialog);
        player.Tap(player.Form<LevelDialog>(UIBoxType.LevelDialog).NextLevelButton!);
        player.WaitUntilGone(UIBoxType.LevelDialog);
        Assert.Equal(22, player.Levels.CurrentLevelNumber);
        Assert.Equal((false, false), Notes(player));
        player.Host.RunFor(2.5f);

        var morning = player.Levels.CurrentLevelObject!;
        Assert.Equal(stockingHung, Near(morning.Find("Stocking")!, morning.Find("Hook/Anchor")!));
        Assert.False(morning.Find("Fireplace/Fire")!.ActiveSelf);
        Assert.True(morning.Find("Fireplace/Logs")!.ActiveSelf);
        Assert.Equal(stockingHung, morning.Find("Stocking/Paper")!.ActiveSelf);
        // presents under the stocking show that hanging it last night counted
        Assert.Equal(stockingHung, morning.Find("Hook/Gifts")!.ActiveSelf);
        Assert.Equal(stockingHung, morning.Find("Mantel")!.GetComponent<Switcher>()!.IsOpen);
        // the bucket went with last night's fire: nothing is left to put out
        Assert.False(morning.Find("Fireplace/Fire/Bucket")!.ActiveInHierarchy);

        Assert.Equal("LevelPass", player.PlaySteps(22, stockingHung ? ReadyMorning : HalfDoneMorning));
        Assert.Equal(23, player.Archive.MinUnLockLevel);

        // a retry of the morning forgets the eve: the fire burns, the stocking lies on the chair, both jobs wait
        player.WaitUntilReady(UIBoxType.LevelDialog);
        player.Tap(player.Form<LevelDialog>(UIBoxType.LevelDialog).TopButton!.Find("RetryButton")!);
        player.WaitUntilGone(UIBoxType.LevelDialog);
        Assert.True(morning.IsDestroyed);
        var retried = player.Levels.CurrentLevelObject!;
        player.Host.RunFor(2.5f);
        Assert.True(retried.Find("Fireplace/Fire")!.ActiveSelf);
        Assert.False(Near(retried.Find("Stocking")!, retried.Find("Hook/Anchor")!));
        Assert.False(retried.Find("Stocking/Paper")!.ActiveSelf);
        Assert.False(retried.Find("Hook/Gifts")!.ActiveSelf);
        Assert.False(retried.Find("Mantel")!.GetComponent<Switcher>()!.IsOpen);

        // and with one job done the paper still waits for the other
        Assert.Null(player.PlaySteps(22, """
            {"level": 22, "steps": [{"drag": "Stocking", "to": "Hook"}, {"wait": 2.8}]}
            """));
        Assert.False(retried.Find("Stocking/Paper")!.ActiveSelf);
        Assert.True(retried.Find("Hook/Gifts")!.ActiveSelf);
        Assert.Equal("LevelPass", player.PlaySteps(22, """
            {"level": 22, "steps": [
              {"tap": "Fireplace/Fire/Bucket"}, {"choose": "Bucket"}, {"tap": "Fireplace/Fire"}, {"wait": 3.5},
              {"tap": "Stocking/Paper"}, {"choose": "Paper"}, {"tap": "Door/Closed"}, {"expect": "LevelPass"}]}
            """));
        Assert.DoesNotContain(player.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    private static (bool Sock, bool Fire) Notes(GamePlayer player) =>
        (Paperdoor.Game.Core.Game.instance.IsSockReady, Paperdoor.Game.Core.Game.instance.IsFireReady);

    private static bool Near(SceneObject a, SceneObject b) =>
        Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Y),
                         new Vector2(b.Transform.Position.X, b.Transform.Position.Y)) < 0.05f;

    // a player who has come as far as the eve: consent given, intro and tutorial seen
    private static MemoryPreferences StoreOpenTo(int level)
    {
        var store = new MemoryPreferences();
        store.SetInt("IsFirstGame", 0);
        store.SetInt("IsAdsOn", 1);
        store.SetInt("MinUnLockLevel", level);
        store.SetInt("TutorialComplete", 1);
        store.SetInt("RateComplete", 0);
        store.SetInt("Policy", 1);
        store.SetString("Language", "English");
        store.Commit();
        return store;
    }
}
