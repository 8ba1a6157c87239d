/*
 * Checks how a lockable button reacts to the pointer: which presses count, in which order sound
 * and action happen, and how the lock is shown. Each test builds a Rig, which is a headless world
 * holding a canvas, one button and a probe bound to the button's hover and click. The probe and
 * the tests read the same recording audio service, so a probe entry tells how many sounds had been
 * requested when the call arrived.
 */
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.UI;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

public sealed class CommonButtonTests
{
    /// <summary>Writes down the bound calls, each with the number of audio requests made before it.</summary>
    private sealed class ActionProbe : Component
    {
        /// <summary>
        /// Keeps the calls in order of arrival, so one comparison checks which calls came, how
        /// often and in what sequence.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Must be set when the probe is created, as Rig does, because both handlers read it.
        /// </summary>
        public RecordingAudio Audio = null!;

        public void Hovered() => Calls.Add("hover after " + Audio.Requests.Count);

        /// <summary>
        /// "click after 1" proves that the click sound had already been requested when the action
        /// ran; "click after 0" would mean the action came first.
        /// </summary>
        public void Clicked() => Calls.Add("click after " + Audio.Requests.Count);
    }

    private sealed class Rig
    {
        /// <summary>
        /// The order matters: the probe has to exist before the button can be bound to it, the tree
        /// is attached to the canvas once complete, and the lock is set before the first step.
        /// </summary>
        public Rig(bool clickable)
        {
            var services = new HeadlessServices();
            Audio = services.Audio;
            World = new World(services.Build());
            Pointer = new PointerDriver(World);
            var canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var probeObject = World.CreateObject("Probe");
            Probe = (ActionProbe)probeObject.AddComponent(new ActionProbe { Audio = Audio });
            var template = UiParts.Element(null, "Root", width: 1920f, height: 1080f, image: false);
            Button = UiParts.Lockable(template, "Button", 0f, 0f, probeObject, "ActionProbe", "Clicked");
            Button.m_OnHover.Add(probeObject, "ActionProbe", "Hovered");
            World.Attach(template, canvas);
            Button.SetClickable(clickable);
            World.Step();
        }

        public World World { get; }
        public PointerDriver Pointer { get; }
        public RecordingAudio Audio { get; }
        public ActionProbe Probe { get; }
        public CommonButton Button { get; }
    }

    [Theory]
    [InlineData(true, PointerButton.Primary, new[] { "hover after 0", "click after 1" }, new[] { "sound:Click" })]
    [InlineData(true, PointerButton.Secondary, new string[0], new string[0])]
    [InlineData(true, PointerButton.Middle, new string[0], new string[0])]
    [InlineData(false, PointerButton.Primary, new string[0], new string[0])]
    [InlineData(false, PointerButton.Secondary, new string[0], new string[0])]
    public void The_pointer_hovers_and_clicks_only_an_unlocked_button_with_the_primary_button(bool clickable, PointerButton button, string[] calls, string[] audio)
    {
        var rig = new Rig(clickable);
        var point = rig.Pointer.ScreenPointOf(rig.Button.Object);
        // moving over with the button and pressing it: the enter, then the press, which is the click
        rig.Pointer.Press(point, button);
        // Checking before the release shows that the press alone makes the click. The same check
        // after the release shows that letting go adds nothing.
        Assert.Equal(calls, rig.Probe.Calls);
        rig.Pointer.Release(point, button);
        Assert.Equal(calls, rig.Probe.Calls);
        Assert.Equal(audio, rig.Audio.Requests);
    }

    [Fact]
    public void Unlocking_a_locked_button_makes_its_next_press_click_with_the_sound_first()
    {
        var rig = new Rig(clickable: false);
        rig.Pointer.Tap(rig.Button.Object);
        Assert.Empty(rig.Probe.Calls);
        Assert.Empty(rig.Audio.Requests);

        rig.Button.SetClickable(true);
        rig.Pointer.Tap(rig.Button.Object);
        // There is no hover entry, because the pointer was already over the button from the tap
        // made while it was locked.
        Assert.Equal(["click after 1"], rig.Probe.Calls);
        Assert.Equal(["sound:Click"], rig.Audio.Requests);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void The_second_child_is_white_while_unlocked_and_grey_while_locked(bool clickable, float shade)
    {
        // Starts in the opposite state, so the colour checked below must come from the
        // SetClickable call under test and not from the set-up.
        var rig = new Rig(!clickable);
        rig.Button.SetClickable(clickable);
        // The child is picked by position, so a change to the order in which UiParts.Lockable adds
        // its children breaks this check.
        Assert.Equal(new Color(shade, shade, shade, 1f), rig.Button.Object.Children[1].GetComponent<UIImage>()!.Color);
        Assert.Equal(clickable, rig.Button.IsClickable);
        // the button's own image is not the one that shows the lock
        Assert.Equal(Color.White, rig.Button.Object.GetComponent<UIImage>()!.Color);
    }
}
