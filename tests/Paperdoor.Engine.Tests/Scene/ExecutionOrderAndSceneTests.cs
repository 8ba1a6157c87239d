/*
 * Checks the order in which a world runs the steps of its components and when it swaps one scene
 * for another. Each test supplies scenes through the Scenes delegate, lets StepRecorder components
 * write their steps to a journal, and clears the journal just before the frame of interest. A load
 * requested outside a frame happens at once, while one requested from an update waits for the
 * frame's end and for the host's SceneReady answer.
 */
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Scene;

public class ExecutionOrderAndSceneTests
{
    /// <summary>
    /// Early and Late add nothing to StepRecorder; they are separate types because the execution
    /// order is looked up by type.
    /// </summary>
    private sealed class Early : StepRecorder { }

    private sealed class Late : StepRecorder { }

    private sealed class Scenes(Func<string, SceneData> build) : ISceneSource
    {
        public SceneData LoadScene(string name) => build(name);
    }

    [Fact]
    public void Scene_data_orders_start_and_update_steps_across_objects()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Scenes = new Scenes(name =>
        {
            var ui = new SceneObject("ui");
            ui.AddComponent(new Late { Journal = journal, Label = "ui" });
            var archive = new SceneObject("archive");
            archive.AddComponent(new Early { Journal = journal, Label = "archive" });
            // The ui object comes first in the list, but Early's -100 moves archive ahead of it.
            // Late has no entry and runs after.
            return new SceneData(name, [ui, archive], new Dictionary<Type, int> { [typeof(Early)] = -100 });
        });
        world.LoadScene("Main");
        journal.Clear();
        world.Step();
        // Each phase finishes for both objects before the next phase begins.
        Assert.Equal(["archive:start", "ui:start", "archive:update", "ui:update", "archive:late", "ui:late"], journal);
    }

    [Fact]
    public void Loading_a_scene_from_a_frame_destroys_the_old_objects_first_at_the_frame_end()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Scenes = new Scenes(name =>
        {
            var root = new SceneObject(name);
            root.AddComponent(new StepRecorder { Journal = journal });
            return new SceneData(name, [root], new Dictionary<Type, int>());
        });
        world.LoadScene("Boot");
        world.Step();
        var loader = world.Roots[0].AddComponent<SceneSwitcher>();
        journal.Clear();
        world.Step();
        // The load is requested during update, yet Boot still gets its late step. Main is created
        // only after Boot is destroyed, and its start step is not part of this frame.
        Assert.Equal(["Boot:update", "Boot:late", "Boot:disable", "Boot:destroy", "Main:create", "Main:enable"], journal);
        Assert.Equal("Main", Assert.Single(world.Roots).Name);
        Assert.Equal("Main", world.SceneName);
        Assert.True(loader.Object.IsDestroyed);
    }

    [Fact]
    public void A_scene_the_host_holds_back_stays_pending_while_the_old_scene_runs_on_then_loads_at_a_frame_end()
    {
        var journal = new List<string>();
        var world = TestWorld.Create();
        world.Scenes = new Scenes(name =>
        {
            var root = new SceneObject(name);
            root.AddComponent(new StepRecorder { Journal = journal });
            return new SceneData(name, [root], new Dictionary<Type, int>());
        });
        bool ready = false;
        var asked = new List<string>();
        world.SceneReady = name =>
        {
            asked.Add(name);
            return ready;
        };
        world.LoadScene("Boot");
        world.Step();
        world.Roots[0].AddComponent<SceneSwitcher>();
        // The switcher asks for Main in this frame and the host refuses for the first time. The
        // next step is the second refusal, and the step after ready turns true is the third
        // question.
        world.Step();
        journal.Clear();
        world.Step();
        Assert.Equal(["Boot:update", "Boot:late"], journal);
        Assert.Equal("Boot", world.SceneName);
        Assert.Equal("Main", world.PendingScene);

        ready = true;
        journal.Clear();
        world.Step();
        Assert.Equal(["Boot:update", "Boot:late", "Boot:disable", "Boot:destroy", "Main:create", "Main:enable"], journal);
        Assert.Equal("Main", world.SceneName);
        Assert.Null(world.PendingScene);
        // asked at the end of each frame that had the load pending; the boot scene, loaded outside a frame, never
        Assert.Equal(["Main", "Main", "Main"], asked);
    }

    private sealed class SceneSwitcher : Component
    {
        protected internal override void OnUpdate() => World.LoadScene("Main");
    }
}
