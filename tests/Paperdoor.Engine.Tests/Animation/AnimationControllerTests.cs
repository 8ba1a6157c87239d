/*
 * Plays small animation controllers, written as JSON, in a test world and checks their state, the
 * animated properties and the events they raise. Most tests build an AnimationFixture, set a
 * trigger, advance the world by a number of 1/60 s frames and compare the journal, whose lines
 * carry the frame number of each call, as in "end@30". That number counts from the creation of the
 * world, not from the trigger, so a second run continues the count. Two tests build their world by
 * hand, because the order of components or the number of objects matters there.
 */
using System.Numerics;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Animation;

/// <summary>
/// In the Door controller AnimationTrigger has no "from", so it fires from any state, Open
/// included, while FailTrigger works from Idle alone. Shake gives no length and so lasts until its
/// last key at 0.25 s. Idle has no clip, so being in it moves nothing.
/// </summary>
public class AnimationControllerTests
{
    // Open: 0.5 s (30 frames) moving the door up and turning the arm; Shake: 0.25 s then back to Idle
    private const string Door = """
        {
          "entry": "Idle",
          "states": [
            { "name": "Idle" },
            { "name": "Open", "clip": "Open" },
            { "name": "Shake", "clip": "Shake", "exitTo": "Idle" }
          ],
          "transitions": [
            { "trigger": "AnimationTrigger", "to": "Open" },
            { "trigger": "FailTrigger", "from": "Idle", "to": "Shake" }
          ],
          "clips": {
            "Open": {
              "length": 0.5,
              "tracks": [
                { "property": "position", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [0, 2] } ] },
                { "path": "Body/Arm", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 90 } ] }
              ],
              "events": [
                { "time": 0, "function": "OnAnimationStart" },
                { "time": 0.25, "function": "PlaySound", "argument": "Bell" },
                { "time": 0.5, "function": "OnAnimationEnd" }
              ]
            },
            "Shake": {
              "tracks": [ { "property": "scale", "keys": [ { "time": 0, "value": [1, 1] }, { "time": 0.25, "value": [2, 3] } ] } ],
              "events": [ { "time": 0.25, "function": "OnAnimationEnd" } ]
            }
          }
        }
        """;

    [Fact]
    public void Events_fire_once_in_the_frame_their_time_is_crossed_including_the_last_frame()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(90);
        // At 1/60 s a frame, 0.25 s is frame 15 and 0.5 s is frame 30. The event at time 0 fires
        // in the first step, not inside SetTrigger. The 90 steps cover three clip lengths, so an
        // event that fired again would show here.
        Assert.Equal(["start@1", "sound:Bell@15", "end@30"], f.Journal);
        Assert.False(f.Controller.IsPlaying);
        // Open has no exitTo, so the object holds the pose of the last key.
        Assert.Equal(new Vector3(0f, 2f, 0f), f.Root.Transform.LocalPosition);
    }

    [Fact]
    public void A_child_is_animated_by_its_path_with_linear_interpolation()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(15);
        // 15 frames are 0.25 s, half of the clip: 90 x 0.5 = 45 degrees for the arm and 2 x 0.5 =
        // 1 for the height.
        Assert.Equal(45f, f.Arm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1f, f.Root.Transform.LocalPosition.Y, 4);
        f.Steps(15);
        Assert.Equal(90f, f.Arm.Transform.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void Setting_the_trigger_again_restarts_the_clip()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(20);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(1);
        Assert.Equal(2f * (1f / 60f) / 0.5f, f.Root.Transform.LocalPosition.Y, 4); // one frame into the new run
        f.Steps(40);
        // The restart follows frame 20, so the new run gives start at 21, the bell at 20 + 15 = 35
        // and the end at 20 + 30 = 50. The interrupted run never sends the end it would have had
        // at frame 30.
        Assert.Equal(["start@1", "sound:Bell@15", "start@21", "sound:Bell@35", "end@50"], f.Journal);
    }

    [Fact]
    public void A_trigger_fires_only_its_transitions_from_the_current_state()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(5);
        f.Controller.SetTrigger("FailTrigger"); // only from Idle
        f.Controller.SetTrigger("NoSuchTrigger");
        // A trigger with no matching transition, or with an unknown name, neither throws nor
        // disturbs the clip that is playing, which still ends at frame 30.
        Assert.Equal("Open", f.Controller.CurrentState?.Name);
        f.Steps(30);
        Assert.Equal(["start@1", "sound:Bell@15", "end@30"], f.Journal);
    }

    [Fact]
    public void A_clip_that_exits_to_a_state_goes_there_at_its_end()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("FailTrigger");
        f.Steps(15);
        Assert.Equal(["end@15"], f.Journal);
        // The exit happens in the same step as the end event, so no extra frame is needed before
        // Idle is current.
        Assert.Equal("Idle", f.Controller.CurrentState?.Name);
        // The scale keeps the last key's values because Idle has no clip to change it. The track
        // gives only x and y, so z stays 1.
        Assert.Equal(new Vector3(2f, 3f, 1f), f.Root.Transform.LocalScale);
        f.Controller.SetTrigger("FailTrigger"); // Idle again, so the transition is open again
        Assert.Equal("Shake", f.Controller.CurrentState?.Name);
    }

    [Fact]
    public void A_controller_deactivated_mid_clip_stops_and_starts_over_from_the_entry_state()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(10);
        f.Root.SetActive(false);
        // Deactivating the object takes its controller out of the world's list at once, which is
        // why the 40 steps below leave the position alone.
        Assert.Equal(0, f.World.Animations.ControllerCount);
        var heldAt = f.Root.Transform.LocalPosition;
        f.Steps(40);
        Assert.Equal(heldAt, f.Root.Transform.LocalPosition);
        Assert.Equal(["start@1"], f.Journal);

        f.Root.SetActive(true);
        Assert.Equal("Idle", f.Controller.CurrentState?.Name);
        f.Steps(40);
        // Reactivation enters Idle and does not resume the clip: the bell that was due at frame 15
        // is never recorded.
        Assert.Equal(["start@1"], f.Journal);
    }

    [Fact]
    public void A_trigger_on_an_inactive_object_is_dropped()
    {
        var f = new AnimationFixture(Door);
        f.Root.SetActive(false);
        // Dropped means not kept for later. After the object is active again, 40 frames, more than
        // the 30 that Open lasts, record nothing.
        f.Controller.SetTrigger("AnimationTrigger");
        f.Root.SetActive(true);
        f.Steps(40);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void A_trigger_set_by_an_earlier_component_on_the_same_activation_plays()
    {
        var world = TestWorld.Create();
        var asset = AnimationControllerReader.Read(Door, "door.json");
        var obj = new SceneObject("Door");
        obj.AddComponent(new TriggerOnEnable()); // enabled before the controller
        var controller = (AnimationController)obj.AddComponent(new AnimationController { Controller = asset });
        var recorder = (EventRecorder)obj.AddComponent(new EventRecorder());
        // Attaching enables the components in order, so the trigger reaches the controller before
        // its own enabling. That enabling must then not put the controller back into the entry
        // state, or Open would be lost.
        world.Attach(obj, null);
        Assert.Equal("Open", controller.CurrentState?.Name);
        world.Step();
        Assert.Equal(["start@1"], recorder.Journal);
    }

    [Fact]
    public void Reset_returns_the_properties_of_every_clip_and_the_entry_state()
    {
        var f = new AnimationFixture(Door);
        // These start values differ from the clips' first keys, so a reset that merely sampled
        // time 0 of a clip would fail the checks below.
        f.Root.Transform.LocalPosition = new Vector3(-3f, 1f, 0f);
        f.Root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        f.Arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        // Shake changes the scale, and Open changes the position and the arm. Playing both proves
        // that the reset covers more than the clip of the current state.
        f.Controller.SetTrigger("FailTrigger");
        f.Steps(15);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(20);

        f.Controller.ResetToInitialState();

        Assert.Equal(new Vector3(-3f, 1f, 0f), f.Root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), f.Root.Transform.LocalScale);
        Assert.Equal(10f, f.Arm.Transform.LocalEulerAngles.Z, 4);
        Assert.Equal("Idle", f.Controller.CurrentState?.Name);
        Assert.False(f.Controller.IsPlaying);
        // The reset came 20 frames into Open, so its end event was still to come. An unchanged
        // count after 30 more frames shows that it was cancelled.
        var journal = f.Journal.Count;
        f.Steps(30);
        Assert.Equal(journal, f.Journal.Count);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(1);
        // 15 + 20 + 30 + 1 = 66: the trigger works again after a reset, and its start event comes
        // in the next frame.
        Assert.Equal("start@66", f.Journal[^1]);
    }

    [Fact]
    public void An_end_event_may_reset_the_controller_and_deactivate_its_object()
    {
        // the completion scene: at its end it resets itself and hides; shown again, it plays from the start
        var f = new AnimationFixture(Door);
        // This runs inside the controller's own update, so the controller is reset and taken out
        // of the world's list while its frame is still being processed.
        f.Recorder.AtEnd = () =>
        {
            f.Controller.ResetToInitialState();
            f.Root.SetActive(false);
        };
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(30);
        Assert.False(f.Root.ActiveSelf);
        // The frame that raised the end event must not write its pose after the reset. If it did,
        // the height would be 2 here and the arm would stand at 90 degrees.
        Assert.Equal(Vector3.Zero, f.Root.Transform.LocalPosition);
        Assert.Equal(0f, f.Arm.Transform.LocalEulerAngles.Z);

        f.Root.SetActive(true);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(30);
        Assert.Equal(["start@1", "sound:Bell@15", "end@30", "start@31", "sound:Bell@45", "end@60"], f.Journal);
    }

    [Fact]
    public void Looping_clips_fire_their_events_once_every_cycle()
    {
        // Without an "entry" the controller starts in its first state here, and as that state has
        // a clip, it plays with no trigger.
        const string json = """
            {
              "states": [ { "name": "Idle", "clip": "Wiggle" } ],
              "clips": { "Wiggle": { "length": 0.5, "loop": true,
                "tracks": [ { "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.25, "value": 10 }, { "time": 0.5, "value": 0 } ] } ],
                "events": [ { "time": 0, "function": "OnAnimationStart" }, { "time": 0.25, "function": "PlaySound", "argument": "Tick" } ] } }
            }
            """;
        var f = new AnimationFixture(json);
        f.Steps(60);
        // A cycle is 30 frames. The event at time 0 fires in frame 1 and then in frames 30 and 60,
        // where the clip wraps, so the end of one cycle and the start of the next give one call,
        // not two.
        Assert.Equal(["start@1", "sound:Tick@15", "start@30", "sound:Tick@45", "start@60"], f.Journal);
        Assert.True(f.Controller.IsPlaying);
        f.Steps(15);
        // 75 frames are 1.25 s, which is two full cycles plus 0.25 s, the time of the key with
        // value 10.
        Assert.Equal(10f, f.Root.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Colour_alpha_active_and_sprite_tracks_drive_the_visuals_and_reset_restores_them()
    {
        const string json = """
            {
              "entry": "Idle",
              "states": [ { "name": "Idle" }, { "name": "Glow", "clip": "Glow" } ],
              "transitions": [ { "trigger": "AnimationTrigger", "to": "Glow" } ],
              "clips": { "Glow": {
                "tracks": [
                  { "property": "color", "keys": [ { "time": 0, "value": "#000000" }, { "time": 1, "value": "#FF0000" } ] },
                  { "path": "Body/Arm", "property": "alpha", "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0 } ] },
                  { "path": "Body", "property": "active", "keys": [ { "time": 0, "value": true }, { "time": 0.75, "value": false } ] },
                  { "property": "sprite", "keys": [ { "time": 0, "value": "closed" }, { "time": 0.5, "value": "open" } ] }
                ] } }
            }
            """;
        var closed = new Sprite("closed", "sprites/closed.svg", 10, 10);
        var open = new Sprite("open", "sprites/open.svg", 10, 10);
        var original = new Sprite("original", "sprites/original.svg", 10, 10);
        var f = new AnimationFixture(json);
        // The clip's sprite keys hold only names. This gives them their Sprite objects, so it has
        // to come before the clip plays.
        f.Asset.BindSprites(name => name switch { "closed" => closed, "open" => open, _ => null });
        f.Visual.Sprite = original;
        f.Visual.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var body = f.Root.Find("Body")!;

        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(29); // just before half time: the first sprite still shows
        Assert.Same(closed, f.Visual.Sprite);
        f.Steps(1);
        // After 30 frames the clip is at 0.5 s of 1 s: red has gone halfway from 0 to 1 and the
        // arm's alpha halfway from 1 to 0. The sprite does not blend but changes when its key at
        // 0.5 s is reached.
        Assert.Equal(0.5f, f.Visual.Color.R, 3);
        Assert.Equal(0f, f.Visual.Color.G, 4);
        Assert.Equal(0.5f, f.ArmVisual.Color.A, 3);
        Assert.Same(open, f.Visual.Sprite);
        Assert.True(body.ActiveSelf);
        // 30 + 15 = 45 frames bring the clip to 0.75 s, the key that switches Body off.
        f.Steps(15);
        Assert.False(body.ActiveSelf);

        f.Controller.ResetToInitialState();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), f.Visual.Color);
        Assert.Equal(1f, f.ArmVisual.Color.A);
        // The sprite from before the clip returns, not "closed", which is merely the clip's first
        // key.
        Assert.Same(original, f.Visual.Sprite);
        Assert.True(body.ActiveSelf);
    }

    [Fact]
    public void An_event_reaches_every_component_of_the_object_that_has_the_method()
    {
        var f = new AnimationFixture(Door, build: root => root.AddComponent(new EventRecorder()));
        // The recorder added by the build callback is the last component only until the next line
        // adds another, so it must be fetched here.
        var second = (EventRecorder)f.Root.Components[^1];
        var noArgument = (PlainSound)f.Root.AddComponent(new PlainSound());
        var onChild = (EventRecorder)f.Arm.AddComponent(new EventRecorder());
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(30);
        Assert.Equal(f.Journal, second.Journal);
        // The event carries the argument "Bell", yet a PlaySound without parameters is called as
        // well.
        Assert.Equal(1, noArgument.Calls);
        Assert.Equal(3, second.Journal.Count);
        // a child's components are not on the controller's object: they hear nothing
        Assert.Empty(onChild.Journal);
    }

    /// <summary>
    /// The last number is how often the setter runs. "maybe" cannot be read as a bool, so SetMoving
    /// is not called and Moving keeps its initial true. The case of the letters does not matter, as
    /// "False" shows.
    /// </summary>
    [Theory]
    [InlineData("false", false, 1)]
    [InlineData("true", true, 1)]
    [InlineData("False", false, 1)]
    [InlineData("maybe", true, 0)]
    public void An_event_argument_that_reads_as_a_bool_reaches_a_bool_setter(string argument, bool expected, int calls)
    {
        var json = $$"""
            {
              "states": [ { "name": "Idle" }, { "name": "Stop", "clip": "Stop" } ],
              "transitions": [ { "trigger": "AnimationTrigger", "to": "Stop" } ],
              "clips": { "Stop": { "length": 0.2, "events": [ { "time": 0.1, "function": "SetMoving", "argument": "{{argument}}" } ] } }
            }
            """;
        var f = new AnimationFixture(json, build: root => root.AddComponent(new Motor()));
        var motor = f.Root.GetComponent<Motor>()!;

        f.Controller.SetTrigger("AnimationTrigger");
        // The event at 0.1 s is due around frame 6 and the clip is over after about 12, so 20
        // frames cover both.
        f.Steps(20);

        Assert.Equal(expected, motor.Moving);
        Assert.Equal(calls, motor.Calls);
    }

    [Fact]
    public void A_copy_of_a_played_object_has_its_own_controller_state()
    {
        var f = new AnimationFixture(Door);
        f.Controller.SetTrigger("AnimationTrigger");
        f.Steps(30);
        // The source stands in Open at its final pose, but the copy starts in the entry state and
        // shares no playback with it.
        var copy = f.World.Instantiate(f.Root, null);
        var copyController = copy.GetComponent<AnimationController>()!;
        Assert.Equal("Idle", copyController.CurrentState?.Name);
        copy.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        copyController.SetTrigger("AnimationTrigger");
        f.Steps(15);
        Assert.Equal(1f, copy.Transform.LocalPosition.Y, 4);
        Assert.Equal(2f, f.Root.Transform.LocalPosition.Y);
        copyController.ResetToInitialState();
        // The x of 5 was set after the copy was made, so the pose a reset returns to is not fixed
        // at the moment of copying.
        Assert.Equal(new Vector3(5f, 0f, 0f), copy.Transform.LocalPosition);
        Assert.Equal(2f, f.Root.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Two_hundred_playing_clips_allocate_nothing_per_frame()
    {
        const string json = """
            {
              "states": [ { "name": "Idle", "clip": "Loop" } ],
              "clips": { "Loop": { "length": 0.5, "loop": true,
                "tracks": [
                  { "property": "position", "keys": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [1, 1] } ] },
                  { "property": "color", "keys": [ { "time": 0, "value": "#000000" }, { "time": 0.5, "value": "#FFFFFF" } ] },
                  { "path": "Body/Arm", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 360 } ] }
                ],
                "events": [ { "time": 0.1, "function": "Tick" }, { "time": 0.3, "function": "Tock", "argument": "x" } ] } }
            }
            """;
        var world = TestWorld.Create();
        var asset = AnimationControllerReader.Read(json, "loop.json");
        for (var i = 0; i < 200; i++)
        {
            // Each object gets a target for every track and a handler for both events, so the
            // measurement includes property writes and method calls with and without an argument.
            var obj = new SceneObject("o" + i);
            var body = new SceneObject("Body");
            obj.AttachChildRaw(body);
            body.AttachChildRaw(new SceneObject("Arm"));
            obj.AddComponent(new FakeVisual());
            obj.AddComponent(new TickCounter());
            obj.AddComponent(new AnimationController { Controller = asset });
            world.Attach(obj, null);
        }
        // These 60 frames play the loop twice, so that one-time work such as set-up and JIT
        // compilation is over before allocations are measured. Update is called directly to keep
        // the rest of a world step out of the figure.
        for (var i = 0; i < 60; i++)
            world.Animations.Update(1f / 60f);
        Assert.Equal(0, SteadyAllocations.Of(() => world.Animations.Update(1f / 60f), 120));
        // Shows that the zero was measured with all 200 controllers still registered, not with an
        // empty list.
        Assert.Equal(200, world.Animations.ControllerCount);
    }

    private sealed class TriggerOnEnable : Component
    {
        /// <summary>
        /// Finds the controller on the same object and triggers it while the object is still being
        /// enabled. Without a controller it does nothing.
        /// </summary>
        protected internal override void OnEnable() => GetComponent<AnimationController>()?.SetTrigger("AnimationTrigger");
    }

    private sealed class Motor : Component
    {
        /// <summary>
        /// Starts as true so that a "false" argument makes a visible change.
        /// </summary>
        public bool Moving = true;
        /// <summary>
        /// Tells a call with true from no call at all, since Moving is true in both cases.
        /// </summary>
        public int Calls;

        public void SetMoving(bool moving)
        {
            Moving = moving;
            Calls++;
        }
    }

    private sealed class PlainSound : Component
    {
        public int Calls;

        public void PlaySound() => Calls++;
    }

    private sealed class TickCounter : Component
    {
        public int Ticks;

        public void Tick() => Ticks++;

        /// <summary>
        /// Takes a string because the Tock event has an argument, while Tick covers the call
        /// without one.
        /// </summary>
        public void Tock(string _) => Ticks++;
    }
}
