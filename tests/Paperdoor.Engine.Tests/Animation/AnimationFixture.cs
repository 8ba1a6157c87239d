/*
 * Builds a small world around one animated object, so that animation tests start from a hierarchy
 * that is already running. The constructor parses the JSON, wires objects and components, and only
 * then attaches the root; tests afterwards advance time through Steps and read Journal.
 */
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Animation;

/// <summary>A world with one animated object: a controller read from JSON, an event recorder, and a child "Body/Arm".</summary>
internal sealed class AnimationFixture
{
    public AnimationFixture(string controllerJson, bool recorderFirst = false, Action<SceneObject>? build = null)
    {
        World = TestWorld.Create();
        Asset = AnimationControllerReader.Read(controllerJson, "test.json");
        Root = new SceneObject("Door");
        var body = new SceneObject("Body");
        Arm = new SceneObject("Arm");
        Root.AttachChildRaw(body);
        body.AttachChildRaw(Arm);
        Visual = (FakeVisual)Root.AddComponent(new FakeVisual());
        ArmVisual = (FakeVisual)Arm.AddComponent(new FakeVisual());
        // Component order is the variable here: the recorder lands either before or after the
        // controller on the same object, so tests can cover both orders.
        if (recorderFirst)
            Recorder = (EventRecorder)Root.AddComponent(new EventRecorder());
        Controller = (AnimationController)Root.AddComponent(new AnimationController { Controller = Asset });
        if (!recorderFirst)
            Recorder = (EventRecorder)Root.AddComponent(new EventRecorder());
        // Runs before Attach, so whatever the callback adds is already in the tree when the world
        // receives it.
        build?.Invoke(Root);
        World.Attach(Root, null);
    }

    public World World { get; }

    public AnimationControllerAsset Asset { get; }

    public SceneObject Root { get; }

    public SceneObject Arm { get; }

    public FakeVisual Visual { get; }

    public FakeVisual ArmVisual { get; }

    public AnimationController Controller { get; }

    public EventRecorder Recorder { get; private set; } = null!;

    public List<string> Journal => Recorder.Journal;

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
            World.Step();
    }
}
