/*
 * Plays the intro from the moment the level manager starts it until it hides itself. Level0 is
 * given a template, and PlayLevel0 puts the live copy into the world, which is why the tests look
 * it up among the roots by name. One test checks timing, sounds and the request for the level
 * select; the other samples the hero's sprite and the fade's alpha on every frame.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Content.Tests.Scenery;

[Collection(SceneryCollection.Name)]
public sealed class IntroSceneTests : IDisposable
{
    private readonly SceneryStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_intro_tells_its_story_with_its_sounds_then_opens_the_level_select_and_hides()
    {
        _stage.Levels.Level0 = _stage.Content.GetTemplate("scenery/Intro");
        _stage.Levels.PlayLevel0();
        var intro = _stage.RootNamed("Intro");
        var controller = intro.GetComponent<AnimationController>()!;
        var clip = SceneryStage.ClipOf(controller.Controller!, "AnimationTrigger");
        Assert.InRange(clip.Length, 8f, 14f);
        // No frame has run yet, so PlayLevel0 itself must already have moved the controller into
        // the story's state.
        Assert.Same(clip, controller.CurrentState!.Clip);

        // Stops a quarter second short of the clip's end, where the scene must still show and the
        // level select must not have been asked for; the next half second crosses the end.
        _stage.Host.RunFor(clip.Length - 0.25f);
        Assert.True(intro.ActiveSelf);
        Assert.Empty(_stage.Ui.Requests);

        _stage.Host.RunFor(0.5f);
        Assert.False(intro.ActiveSelf);
        Assert.False(intro.IsDestroyed);
        Assert.Equal(["show:LevelForm"], _stage.Ui.Requests);
        var expected = SceneryStage.SoundsOf(clip);
        Assert.Contains("DoorLock", expected);
        Assert.Equal(expected, _stage.Sounds);
        Assert.All(expected, sound => Assert.True(_stage.Content.HasSound(sound), $"no sound file for '{sound}'"));
    }

    [Fact]
    public void The_hero_changes_its_look_during_the_story_and_the_picture_fades_in_and_out()
    {
        _stage.Levels.Level0 = _stage.Content.GetTemplate("scenery/Intro");
        _stage.Levels.PlayLevel0();
        var intro = _stage.RootNamed("Intro");
        var hero = intro.Find("Hero")!.GetComponent<SpriteRenderer>()!;
        var fade = intro.Find("Fade")!.GetComponent<SpriteRenderer>()!;
        var looks = new HashSet<string>();
        var fadeAlphas = new List<float>();
        while (intro.ActiveSelf && _stage.World.Time.Time < 20f)
        {
            _stage.Host.RunFrame();
            looks.Add(hero.Sprite!.Name);
            fadeAlphas.Add(fade.Color.A);
        }

        // The set keeps distinct sprite names, so going back to an earlier look does not count
        // again.
        Assert.True(looks.Count >= 3, "the hero keeps one look: " + string.Join(", ", looks));
        Assert.True(fadeAlphas[0] > 0.9f, "the story should start from dark");
        // The picture must be fully clear in at least one frame between the dark start and the
        // dark end.
        Assert.Contains(fadeAlphas, a => a == 0f);
        Assert.True(fadeAlphas[^1] > 0.9f, "the story should end in dark");
    }
}
