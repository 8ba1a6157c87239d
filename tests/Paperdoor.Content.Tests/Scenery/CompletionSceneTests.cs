/*
 * Plays the celebration scene on a headless stage and checks what it shows, sounds and asks of the
 * UI. The scene is instantiated hidden, handed to the level manager as CompleteLevel and started
 * with ShowCompleteLevel; frames are then run until it hides itself. One test plays it twice to
 * prove that nothing of the first run leaks into the second, the other watches the door and stars
 * frame by frame.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Content.Tests.Scenery;

[Collection(SceneryCollection.Name)]
public sealed class CompletionSceneTests : IDisposable
{
    private readonly SceneryStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_celebration_returns_to_the_menu_resets_and_plays_again_from_its_first_frame()
    {
        var complete = _stage.World.Instantiate(_stage.Content.GetTemplate("scenery/Complete"), null);
        Assert.False(complete.ActiveSelf);
        var clip = SceneryStage.ClipOf(complete.GetComponent<AnimationController>()!.Controller!, "AnimationTrigger");
        // Taken before the first showing, so the later comparison proves that hiding puts every
        // object back as authored.
        var authored = Pose.Of(complete);
        _stage.Levels.CompleteLevel = complete;

        var firstRun = Play(complete, clip, out var firstFrame);
        Assert.Equal(SceneryStage.SoundsOf(clip), firstRun);
        Assert.Contains("DoorOpen", firstRun);
        Assert.Equal(["show:MenuForm"], _stage.Ui.Requests);
        Assert.Equal(authored, Pose.Of(complete));

        var secondRun = Play(complete, clip, out var secondFirstFrame);
        Assert.Equal(firstFrame, secondFirstFrame);
        Assert.Equal(firstRun, secondRun);
        Assert.Equal(["show:MenuForm", "show:MenuForm"], _stage.Ui.Requests);
    }

    [Fact]
    public void The_door_opens_and_the_stars_come_out_during_the_celebration()
    {
        var complete = _stage.World.Instantiate(_stage.Content.GetTemplate("scenery/Complete"), null);
        var door = complete.Find("Door/Open")!;
        var stars = new[] { complete.Find("Star1")!, complete.Find("Star2")!, complete.Find("Star3")! };
        Assert.False(door.ActiveSelf);
        Assert.All(stars, s => Assert.Equal(0f, s.Transform.LocalScale.X));

        _stage.Levels.CompleteLevel = complete;
        _stage.Levels.ShowCompleteLevel();
        var doorOpened = false;
        var starsShown = false;
        // The cap of 30 seconds of world time ends the loop if the scene never hides itself.
        while (complete.ActiveSelf && _stage.World.Time.Time < 30f)
        {
            _stage.Host.RunFrame();
            // Both flags latch, because the scene is back in its authored pose once hidden and a
            // check after the loop would find the door shut and the stars at zero.
            doorOpened |= door.ActiveSelf;
            starsShown |= Array.TrueForAll(stars, s => s.Transform.LocalScale.X > 1f);
        }

        Assert.True(doorOpened);
        Assert.True(starsShown);
    }

    /// <summary>Shows the scene until it hides itself; returns its sounds and the pose of its first frame.</summary>
    private List<string> Play(SceneObject complete, AnimationClip clip, out List<Pose> firstFrame)
    {
        // The stage's sound list grows over both runs, so this run's sounds are those after the
        // count taken here.
        var before = _stage.Sounds.Count;
        _stage.Levels.ShowCompleteLevel();
        Assert.True(complete.ActiveSelf);
        _stage.Host.RunFrame();
        firstFrame = Pose.Of(complete);
        // Brackets the end of the clip: a 10-second clip must still show after one frame and 9.75
        // seconds, and must be gone half a second later.
        _stage.Host.RunFor(clip.Length - 0.25f);
        Assert.True(complete.ActiveSelf);
        _stage.Host.RunFor(0.5f);
        Assert.False(complete.ActiveSelf);
        return _stage.Sounds.Skip(before).ToList();
    }
}
