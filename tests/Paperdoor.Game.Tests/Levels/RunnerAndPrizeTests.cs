/*
 * Exercises a tappable runner whose run passes or fails, and a draggable prize stage that turns
 * the run into a success once pulled below its target. BuildRunner and BuildStage assemble the
 * scene, with the stage holding a reference to the runner it affects. Tests drag through the
 * finger helper or tap through the kit, then read the paper's visibility, recorded events and
 * sounds. The stage has to be pulled before the runner is tapped, because the tap settles the
 * outcome. Animated outcomes also need world time to pass before their result appears.
 */
using System.Numerics;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class RunnerAndPrizeTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly Finger _finger;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to another instance field
    /// such as _kit.
    /// </summary>
    public RunnerAndPrizeTests() => _finger = new Finger(_kit.World, _kit.Pointer);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Keeps the switcher together with the objects its run changes, so a test can check them
    /// without looking them up.
    /// </summary>
    private sealed record Runner(RunSwitcher Switcher, SceneObject Button, SceneObject Paper, AnimationController Success, AnimationController Fail);

    /// <summary>
    /// The paper starts inactive, so seeing it active means the run succeeded. Both animators are
    /// created whatever the arguments; the two Has flags decide whether a run waits for one.
    /// </summary>
    private Runner BuildRunner(bool resultSuccess, bool successAnimation, bool failAnimation)
    {
        var paper = _kit.Plain("Paper", active: false);
        var success = _kit.Animated("SonCheer", "SuccessTrigger", seconds: 0.5f);
        var fail = _kit.Animated("SonFall", "FailTrigger", seconds: 0.5f);
        // the switcher sits on the tappable runner; the button is a look under it that the run hides
        var root = _kit.Tappable("Runner", 5f, -3f);
        var button = _kit.Plain("RunButton", root);
        var runner = new RunSwitcher
        {
            ResultSuccess = resultSuccess,
            RunButton = button,
            Paper = paper,
            HasSuccessAnimation = successAnimation,
            SuccessAnimator = success,
            HasFailAnimation = failAnimation,
            FailAnimator = fail,
        };
        KitFixture.SetEditable(runner, "ClickSoundName", "Click");
        root.AddComponent(runner);
        return new Runner(runner, button, paper, success, fail);
    }

    /// <summary>
    /// The target lies at x = 6 while the stage is at x = -2, so only their heights can matter.
    /// With the default heights the stage starts one unit above its target.
    /// </summary>
    private PrizeStageDrag BuildStage(RunSwitcher runner, float startY = 1f, float targetY = 0f)
    {
        var target = _kit.Point("StageTarget", 6f, targetY);
        var stage = _kit.Tappable("Stage", -2f, startY, size: 2f);
        return (PrizeStageDrag)stage.AddComponent(new PrizeStageDrag { TargetTransform = target, RunSwitcherObject = runner });
    }

    /// <summary>
    /// ResultSuccess starts false in every row, so pulling the stage is the only way a run here can
    /// succeed.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string[]> Runs => new()
    {
        // case, stage pulled below its target first, success animation, fail animation, paper shown, events
        { "before the stage, no fail animation", false, false, false, false, ["LevelFail"] },
        { "before the stage, with fail animation", false, false, true, false, ["LevelFail"] },
        { "after the stage, no success animation", true, false, false, true, [] },
        { "after the stage, with success animation", true, true, false, true, [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_fails_before_the_stage_passed_its_target_and_shows_the_paper_after(
        string because, bool pulled, bool successAnimation, bool failAnimation, bool paperShown, string[] events)
    {
        var run = BuildRunner(resultSuccess: false, successAnimation, failAnimation);
        var stage = BuildStage(run.Switcher);
        if (pulled)
        {
            // Starting the drag sideways passes the drag threshold without changing the height.
            // The next move of -2 then takes the stage from y = 1 to -1, below the target at 0.
            _finger.GrabSideways(stage.Object);
            _finger.MoveBy(0f, -2f);
            _finger.Release();
        }

        _kit.Tap(run.Switcher);
        Assert.False(run.Button.ActiveSelf);
        Assert.False(run.Switcher.Clickable);
        // One second covers the 0.5 s animation and the short delay after it, so one wait serves
        // the rows with and without animation.
        _kit.Wait(1f);

        Assert.True(paperShown == run.Paper.ActiveSelf, because);
        Assert.Equal(events, _kit.Events);
        Assert.Equal(["Click"], _kit.Sounds);
    }

    [Fact]
    public void A_stage_with_a_done_sound_is_heard_once_when_it_sinks_below_its_target()
    {
        var run = BuildRunner(resultSuccess: false, successAnimation: false, failAnimation: false);
        var stage = BuildStage(run.Switcher);
        KitFixture.SetEditable(stage, "DoneSoundName", "Place");

        _finger.GrabSideways(stage.Object);
        _finger.MoveBy(0f, -0.5f);
        // The stage is at 0.5 here, still above its target at 0. The next move brings it to -0.5
        // and sets off the sound; the one after that must not repeat it.
        Assert.Empty(_kit.Sounds);
        _finger.MoveBy(0f, -1f);
        _finger.MoveBy(0f, -1f);
        _finger.Release();

        Assert.Equal(["Place"], _kit.Sounds);
        Assert.True(run.Switcher.ResultSuccess);
    }

    /// <summary>
    /// Two lengths are used so that a fixed delay in place of the real animation end would fail one
    /// of them.
    /// </summary>
    public static TheoryData<bool, float, float> AnimatedOutcomes => new()
    {
        // success, animation seconds, time waited after the tap
        { true, 0.5f, 0.45f },
        { false, 0.5f, 0.45f },
        { true, 1f, 0.95f },
        { false, 1f, 0.95f },
    };

    [Theory]
    [MemberData(nameof(AnimatedOutcomes))]
    public void An_outcome_with_an_animation_waits_for_its_end_and_follows_within_a_tenth_of_a_second(bool success, float seconds, float before)
    {
        var paper = _kit.Plain("Paper", active: false);
        // One animator serves both outcomes, and only the trigger matching the expected outcome
        // exists on it.
        var animator = _kit.Animated("Son", success ? "SuccessTrigger" : "FailTrigger", seconds);
        var root = _kit.Tappable("Runner", 5f, -3f);
        var button = _kit.Plain("RunButton", root);
        root.AddComponent(new RunSwitcher
        {
            ResultSuccess = success,
            RunButton = button,
            Paper = paper,
            HasSuccessAnimation = success,
            SuccessAnimator = animator,
            HasFailAnimation = !success,
            FailAnimator = animator,
        });

        _kit.Tap(root);
        _kit.Wait(before);
        // At 0.45 s of a 0.5 s animation neither result may have appeared yet.
        Assert.False(paper.ActiveSelf);
        Assert.Empty(_kit.Events);

        // The total wait becomes the animation length plus 0.12 s, for example 0.62 s for 0.5 s,
        // which leaves a little room beyond the tenth of a second allowed.
        _kit.Wait(seconds - before + 0.12f);
        Assert.Equal(success, paper.ActiveSelf);
        Assert.Equal(success ? [] : ["LevelFail"], _kit.Events);
    }

    [Fact]
    public void An_animation_end_of_another_object_does_not_end_the_wait()
    {
        var run = BuildRunner(resultSuccess: false, successAnimation: false, failAnimation: true);
        // The stranger's 0.2 s animation ends inside the first 0.4 s wait, while the runner's own
        // 0.5 s animation is still playing. The second wait reaches 0.7 s, past the runner's end.
        var stranger = _kit.Animated("Stranger", "Go", seconds: 0.2f);

        _kit.Tap(run.Switcher);
        stranger.SetTrigger("Go");
        _kit.Wait(0.4f);
        Assert.Empty(_kit.Events);
        _kit.Wait(0.3f);
        Assert.Equal(["LevelFail"], _kit.Events);
    }

    [Fact]
    public void A_finished_run_ignores_taps_and_stays_silent_until_made_clickable_again()
    {
        var run = BuildRunner(resultSuccess: false, successAnimation: false, failAnimation: false);

        _kit.Tap(run.Switcher);
        // The first tap made the switcher unclickable, so this one adds neither an event nor a
        // sound.
        _kit.Tap(run.Switcher);
        Assert.Equal(["LevelFail"], _kit.Events);
        Assert.Equal(["Click"], _kit.Sounds);

        // Making it clickable allows another run but does not bring the button back, as the last
        // assertion shows.
        run.Switcher.SetClickable(true);
        _kit.Tap(run.Switcher);
        Assert.Equal(["LevelFail", "LevelFail"], _kit.Events);
        Assert.False(run.Button.ActiveSelf);
    }

    /// <summary>
    /// A move of -1.5 leaves the stage at -0.5, above halfway, so it returns to 1. A move of -2.5
    /// reaches -1.5, below halfway, so it sinks to -3.2, which is 0.2 under the target and
    /// therefore counts as passed. Without snapping it stays at -1.5. A move of -5 is already past
    /// the target, so the stage remains at -4 instead of being moved to -3.2.
    /// </summary>
    public static TheoryData<bool, float, float, bool> SnappedReleases => new()
    {
        // snaps, pointer moved by dy from the grab, stage y after the release, next run succeeds
        // (stage created at y = 1, target at y = -3, so halfway is y = -1)
        { true, -1.5f, 1f, false },
        { true, -2.5f, -3.2f, true },
        { false, -2.5f, -1.5f, false },
        { true, -5f, -4f, true },
    };

    [Theory]
    [MemberData(nameof(SnappedReleases))]
    public void A_snapping_stage_let_go_part_way_springs_back_up_or_sinks_home(bool snaps, float dy, float expectedY, bool succeeds)
    {
        var run = BuildRunner(false, false, false);
        var stage = BuildStage(run.Switcher, startY: 1f, targetY: -3f);
        stage.SnapOnRelease = snaps;

        _finger.GrabSideways(stage.Object);
        _finger.MoveBy(0f, dy);
        _finger.Release();
        // The snap is checked after a tenth of a second, so it must have finished by then.
        _kit.Wait(0.1f);

        Assert.Equal(expectedY, stage.Object.Y(), 3);
        Assert.Equal(succeeds, run.Switcher.ResultSuccess);
        // Dragging is switched off exactly when the run has been made a success.
        Assert.Equal(succeeds, !stage.DragEnable);
    }

    /// <summary>
    /// Both upward moves are held at the starting height of 1. Downward moves apply in full: -3
    /// gives -2, still above the target at -5, so dragging stays enabled.
    /// </summary>
    public static TheoryData<float, float> StagePulls => new()
    {
        // pointer moved by dy from the grab, stage y expected (stage created at y = 1)
        { 2f, 1f },
        { 0.5f, 1f },
        { -0.5f, 0.5f },
        { -3f, -2f },
    };

    [Theory]
    [MemberData(nameof(StagePulls))]
    public void The_stage_follows_the_finger_down_keeps_its_x_and_never_rises_above_its_start(float dy, float expectedY)
    {
        var run = BuildRunner(false, false, false);
        var stage = BuildStage(run.Switcher, startY: 1f, targetY: -5f);

        _finger.GrabSideways(stage.Object);
        // The sideways part of 3 units must have no effect on the stage's x.
        _finger.MoveBy(3f, dy);

        Assert.Equal(expectedY, stage.Object.Y(), 3);
        Assert.Equal(-2f, stage.Object.X(), 5);
        Assert.True(stage.DragEnable);
        _finger.Release();
    }

    [Theory]
    [InlineData(false, 80f)]   // grabbed where the drag began: trails the finger by the first stretch
    [InlineData(true, 0f)]     // grabbed at the press: stays exactly under the finger
    public void A_stage_grabbed_from_the_press_keeps_the_offset_it_had_when_pressed(bool fromPress, float trailPixels)
    {
        var run = BuildRunner(false, false, false);
        var stage = BuildStage(run.Switcher, startY: 1f, targetY: -5f);
        stage.GrabFromPress = fromPress;
        var press = _kit.Pointer.ScreenPointOf(stage.Object);
        _kit.Pointer.Press(press);
        // a quick flick down: the first sample is already far past the drag threshold
        _kit.Pointer.MoveTo(press - new Vector2(0f, 80f));
        _kit.Pointer.MoveTo(press - new Vector2(0f, 300f));

        // Screen y grows upwards here, so subtracting pixels moves down. Grabbed at the drag's
        // start, the stage loses the first 80 px and travels 220; grabbed at the press, it travels
        // all 300.
        var expectedY = 1f - (300f - trailPixels) * _kit.World.MainCamera.UnitsPerPixel;
        Assert.Equal(expectedY, stage.Object.Y(), 3);
        _kit.Pointer.Release(press - new Vector2(0f, 300f));
    }

    [Fact]
    public void The_target_test_runs_only_in_frames_that_apply_a_dragged_position()
    {
        var run = BuildRunner(false, false, false);
        var stage = BuildStage(run.Switcher, startY: 1f, targetY: 0f);

        _finger.GrabSideways(stage.Object);
        _finger.MoveBy(0f, -0.5f);
        // The stage rests at 0.5, above the target at 0, with the finger still holding it.
        Assert.True(stage.DragEnable);

        // the target rises above the resting stage: nothing happens without a drag
        stage.TargetTransform.Position = stage.TargetTransform.Position with { Y = 2f };
        _kit.Step(5);
        Assert.True(stage.DragEnable);
        Assert.False(run.Switcher.ResultSuccess);

        // A drag of only 0.1 is enough, since the stage at 0.4 now lies below the raised target at
        // 2.
        _finger.MoveBy(0f, -0.1f);
        Assert.False(stage.DragEnable);
        Assert.True(run.Switcher.ResultSuccess);
        var done = stage.Object.Y();

        _finger.MoveBy(0f, -1f);
        _finger.Release();
        // The pull after completion is ignored, so the stage stays at the height where it passed
        // the target.
        Assert.Equal(done, stage.Object.Y());
    }
}
