/*
 * Checks which lifecycle steps a component receives, and in what order, as its object is attached,
 * activated, deactivated and destroyed. StepRecorder components write every step into a shared
 * journal, which the tests compare whole, so a missing, extra or misplaced step fails.
 */
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Builds root &gt; a &gt; b outside the world and attaches it last, so nothing runs on a
    /// half-built tree. Root carries two recorders to expose component order; labels tell them
    /// apart, since both would otherwise write "root".
    /// </summary>
    private static (World world, List<string> journal) TreeWithRecorders(out SceneObject root, bool rootActive = true)
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        root = new SceneObject("root");
        root.SetActiveSelfRaw(rootActive);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        root.AttachChildRaw(a);
        a.AttachChildRaw(b);
        root.AddComponent(new StepRecorder { Journal = journal, Label = "root1" });
        root.AddComponent(new StepRecorder { Journal = journal, Label = "root2" });
        a.AddComponent(new StepRecorder { Journal = journal });
        b.AddComponent(new StepRecorder { Journal = journal });
        world.Attach(root, null);
        return (world, journal);
    }

    [Fact]
    public void Activation_runs_parent_before_children_and_components_in_order_then_start_before_update()
    {
        var (world, journal) = TreeWithRecorders(out _);
        world.Step();
        // Each component is created and enabled before the next one is touched, but start waits
        // until the whole tree is enabled, and each later phase finishes across the tree before
        // the next begins.
        Assert.Equal(
        [
            "root1:create", "root1:enable", "root2:create", "root2:enable", "a:create", "a:enable", "b:create", "b:enable",
            "root1:start", "root2:start", "a:start", "b:start",
            "root1:update", "root2:update", "a:update", "b:update",
            "root1:late", "root2:late", "a:late", "b:late",
        ], journal);
    }

    [Fact]
    public void An_inactive_copy_is_not_created_until_first_activated()
    {
        var (world, journal) = TreeWithRecorders(out var root, rootActive: false);
        world.Step();
        Assert.Empty(journal);
        root.SetActive(true);
        // No step lies between SetActive and this check: activation creates and enables at once.
        Assert.Equal(["root1:create", "root1:enable", "root2:create", "root2:enable", "a:create", "a:enable", "b:create", "b:enable"], journal);
        journal.Clear();
        root.SetActive(false);
        root.SetActive(true);
        // Create is missing here because it happens only on the first activation.
        Assert.Equal(["root1:disable", "root2:disable", "a:disable", "b:disable", "root1:enable", "root2:enable", "a:enable", "b:enable"], journal);
    }

    [Fact]
    public void Deactivation_stops_routines_but_delayed_invocations_survive_until_destruction()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var obj = world.CreateObject("x");
        var rec = (StepRecorder)obj.AddComponent(new StepRecorder { Journal = journal });
        world.Step();
        journal.Clear();

        // Runs up to its first yield straight away, hence tick@1 ahead of the disable.
        rec.StartRoutine(nameof(StepRecorder.Ticker));
        // 0.05 s is three frames at 60 fps: invoked in frame 1, it fires in frame 4, with the
        // object inactive by then.
        rec.Invoke(nameof(StepRecorder.Ping), 0.05f);
        obj.SetActive(false);
        for (var i = 0; i < 5; i++)
            world.Step();
        Assert.Equal(["x:tick@1", "x:disable", "x:ping@4"], journal);

        journal.Clear();
        obj.SetActive(true);
        rec.Invoke(nameof(StepRecorder.Ping), 0.05f);
        world.Destroy(obj);
        // Five steps outlast the three-frame delay, so a ping that survived destruction would show
        // up.
        for (var i = 0; i < 5; i++)
            world.Step();
        Assert.Equal(["x:enable", "x:disable", "x:destroy"], journal);
        Assert.Null(obj.Parent);
        Assert.DoesNotContain(obj, world.Roots);
    }
}
