/*
 * Drives a HeadlessHost the way a test or tool would: boot from files or a folder, step frames,
 * then look up objects and fields by path and name. Most tests share the two scenes in TwoScenes,
 * where a SceneHopper in Boot asks for MainScene on its third update. The rest cover how time
 * turns into frames, how field values are converted, and the messages given when a name or type
 * does not match.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Tests.Content;

namespace Paperdoor.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Boot leaves on its third update. The SceneHopper in MainScene has no Next, so that scene
    /// stays loaded however many frames run. This dictionary is shared between tests and must not
    /// be changed by one.
    /// </summary>
    private static readonly Dictionary<string, string> TwoScenes = ContentFixture.Files(
        ("scenes/Boot.json", """{"roots": [{"name": "Boot", "components": [{"type": "SceneHopper", "Next": "MainScene", "AfterUpdates": 3}]}]}"""),
        ("scenes/MainScene.json", """
            {"executionOrder": {"SceneHopper": -1},
             "roots": [{"name": "Game", "children": [{"name": "Box", "components": [{"type": "Marker", "Value": 7}, {"type": "SceneHopper"}]}]},
                       {"name": "UI"}]}
            """));

    /// <summary>
    /// Passing null as the start scene boots an empty world, which the timing test uses to count
    /// frames alone.
    /// </summary>
    private static HeadlessHost Boot(string? startScene = "Boot", float step = 1f / 60f) =>
        HeadlessHost.Boot(TwoScenes, new HostOptions { StartScene = startScene, Step = step, Assemblies = [typeof(HeadlessHostTests).Assembly] });

    [Fact]
    public void A_scene_loaded_by_name_inside_a_frame_replaces_the_old_one_when_the_frame_ends()
    {
        var host = Boot();
        // Taken before any frame runs, since the path no longer finds the object after the scene
        // change.
        var boot = host.Find("Boot");
        // AfterUpdates is 3, so two frames are one short of the hop.
        host.RunFrames(2);
        Assert.Equal("Boot", host.World.SceneName);
        // The third update requests the load inside the frame, and the swap is complete by the
        // time RunFrame returns.
        host.RunFrame();
        Assert.Equal("MainScene", host.World.SceneName);
        Assert.True(boot.IsDestroyed);
        Assert.Equal(["Game", "UI"], host.World.Roots.Select(r => r.Name));
        var marker = host.Get<Marker>("Game/Box");
        Assert.True(marker.Created);
        Assert.Equal(7, marker.Value);
        // The executionOrder of the new scene has been applied to the world along with its
        // objects.
        Assert.Equal(-1, host.World.ExecutionOrderOf(typeof(SceneHopper)));
    }

    [Fact]
    public void Broken_content_refuses_to_load_and_leaves_the_running_scene_alone()
    {
        // A copy takes the extra scene, so TwoScenes stays as it is for the other tests.
        var files = new Dictionary<string, string>(TwoScenes) { ["scenes/Broken.json"] = """{"roots": [{"name": "X", "components": [{"type": "Nope"}]}]}""" };
        var host = HeadlessHost.Boot(files, new HostOptions { StartScene = "Boot", Assemblies = [typeof(HeadlessHostTests).Assembly] });
        var e = Assert.Throws<ContentException>(() => host.LoadScene("Broken"));
        Assert.Equal("scenes/Broken.json(1,42): $.roots[0].components[0].type: unknown component type 'Nope'", e.Message);
        // The document is rejected before the world is touched, so the old scene keeps running.
        Assert.False(host.Find("Boot").IsDestroyed);
    }

    /// <summary>
    /// A partly covered frame counts as a whole one: 0.55 / 0.1 = 5.5 gives 6 frames. An exact fit
    /// must not gain an extra frame through float rounding, so 1 second at 1/60 gives 60 and not
    /// 61.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(0.1f, 0.55f, 6)]
    [InlineData(0.1f, 0f, 0)]
    public void RunFor_runs_the_whole_frames_that_cover_the_time(float step, float seconds, int frames)
    {
        var host = Boot(startScene: null, step: step);
        Assert.Equal(frames, host.RunFor(seconds));
        Assert.Equal(frames, host.World.Time.FrameCount);
        // World time advances by whole steps, so for 0.55 seconds at 0.1 it ends at 0.6.
        Assert.Equal(frames * step, host.World.Time.Time, 4);
    }

    [Fact]
    public void Fields_are_read_and_set_by_name_with_conversions()
    {
        var host = Boot("MainScene");
        host.SetField("Game/Box", "Marker", "Value", 12);
        // Speed is a float, so the int 2 is widened on the way in.
        host.SetField("Game/Box", "SceneHopper", "Speed", 2);
        // Null is accepted for a reference type such as string, while the Misuses below show that
        // an int field refuses it.
        host.SetField("Game/Box", "SceneHopper", "Next", null);
        Assert.Equal(12, host.GetField<int>("Game/Box", "Marker", "Value"));
        Assert.Equal(2f, host.Get<SceneHopper>("Game/Box").Speed);
        Assert.Null(host.GetField("Game/Box", "SceneHopper", "Next"));
        // Marker does not declare Name itself; the lookup also finds inherited properties.
        Assert.Equal("Box", host.GetField("Game/Box", "Marker", "Name"));
    }

    /// <summary>
    /// Each entry pairs a wrong call with the start of its message, which names what does exist so
    /// that a typo is easy to spot. They rely on the objects of MainScene.
    /// </summary>
    public static TheoryData<Action<HeadlessHost>, string> Misuses => new()
    {
        { h => h.Find("Game/Crate"), "no object 'Game/Crate': 'Game' has children Box." },
        { h => h.Find("Nowhere"), "no object 'Nowhere': the world has roots Game, UI." },
        { h => h.GetComponent("Game/Box", "Door"), "'Game/Box' has no Door; it has Marker, SceneHopper." },
        { h => h.Get<SceneHopper>("UI"), "'UI' has no SceneHopper; it has no components." },
        { h => h.GetField("Game/Box", "Marker", "Valu"), "Marker has no field or property 'Valu'; it has " },
        { h => h.SetField("Game/Box", "Marker", "Value", "x"), "cannot put a String into Marker.Value, which is a Int32." },
        { h => h.SetField("Game/Box", "Marker", "Value", null), "Marker.Value is a Int32 and cannot be null." },
        { h => h.GetField<string>("Game/Box", "Marker", "Value"), "Marker.Value holds Int32, not String." },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_names_what_is_there(Action<HeadlessHost> misuse, string expected)
    {
        var host = Boot("MainScene");
        var e = Assert.Throws<HostException>(() => misuse(host));
        // Only the beginning is compared, because the message for an unknown field goes on to list
        // the fields that exist.
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void The_host_boots_a_content_folder_on_disk()
    {
        var root = Directory.CreateTempSubdirectory("paperdoor-host-");
        try
        {
            foreach (var (path, text) in TwoScenes)
            {
                var full = Path.Combine(root.FullName, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
            var host = HeadlessHost.Boot(root.FullName, new HostOptions { StartScene = "Boot", Assemblies = [typeof(HeadlessHostTests).Assembly] });
            // SceneHopper needs three updates, and at 1/60 second per frame 0.05 seconds is
            // exactly three.
            host.RunFor(0.05f);
            Assert.Equal("MainScene", host.World.SceneName);
            Assert.IsType<World>(host.World);
            // The world looks up scene names in the host's own content, which is how
            // World.LoadScene inside a component finds MainScene.
            Assert.Same(host.Content, host.World.Scenes);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
