/*
 * Follows two outcomes, a hung stocking and a put-out fire, from the level where they happen to a
 * later one that rebuilds them. ChristmasRecord sets IsSockReady and IsFireReady on the play
 * state, and Level22Record reads them on load, rebuilds what was done and clears them. Load swaps
 * levels in the order the records depend on, and In finds objects in the current level. Some tests
 * play the first level through; others set the flags directly to reach one combination.
 */
using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Tests.Objects;

namespace Paperdoor.Game.Tests.Levels;

/// <summary>
/// The stocking and fire records carried from one level run to a later one. The levels are authored
/// templates, created under a level root and destroyed again the way the level flow does it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// The hook is a trigger that ignores the pointer, so it can meet the sock's body without
    /// taking the press. Tapping the bucket works its own switcher, which closes the fire.
    /// </summary>
    private const string ChristmasLevel = """
        {"name": "Christmas", "children": [
          {"name": "Hook", "position": [3, 1], "components": [{"type": "BoxCollider2D", "IsTrigger": true, "ReceivesPointer": false}]},
          {"name": "Sock", "position": [-3, -1], "components": [
            {"type": "BoxCollider2D", "IsBody": true},
            {"type": "DragableItem", "TargetName": "Hook", "TargetTransform": {"ref": "Hook"}}]},
          {"name": "Fire", "position": [0, -3]},
          {"name": "Bucket", "position": [-6, -3], "components": [
            {"type": "BoxCollider2D"},
            {"type": "Switcher", "CloseObject": {"ref": "Fire"}},
            {"type": "SwitchClickObject", "ParentSwithcer": {"ref": "Bucket"}}]},
          {"name": "Record", "components": [{"type": "ChristmasRecord", "Sock": {"ref": "Sock"}, "Fire": {"ref": "Fire"}}]}]}
        """;

    /// <summary>
    /// Has no switchers, so it shows the rebuild alone: the sock's place, the fire and the paper.
    /// </summary>
    private const string HearthLevel = """
        {"name": "Hearth", "children": [
          {"name": "Sock", "position": [-5, -2]},
          {"name": "SockTarget", "position": [4, 2]},
          {"name": "Fire", "position": [0, -3]},
          {"name": "Paper", "active": false, "position": [0, 3]},
          {"name": "Record", "components": [{"type": "Level22Record",
            "Sock": {"ref": "Sock"}, "Paper": {"ref": "Paper"}, "Fire": {"ref": "Fire"}, "SockTarget": {"ref": "SockTarget"}}]}]}
        """;

    // the morning room counts both outcomes on one switcher: the hung stocking taps it through the hook,
    // the fire taps it directly; the records tap the same switchers for what was done the night before
    private const string MorningLevel = """
        {"name": "Morning", "children": [
          {"name": "Sock", "position": [-5, -2]},
          {"name": "SockTarget", "position": [4, 2]},
          {"name": "Fire", "position": [0, -3]},
          {"name": "Paper", "active": false, "position": [0, 3]},
          {"name": "Gift", "active": false},
          {"name": "Both", "components": [{"type": "Switcher", "KeyNumber": 2, "OpenObject": {"ref": "Gift"}}]},
          {"name": "Hook", "components": [{"type": "Switcher", "ClickSubSwitch": true, "SubSwitcher": {"ref": "Both"}}]},
          {"name": "Record", "components": [{"type": "Level22Record",
            "Sock": {"ref": "Sock"}, "Paper": {"ref": "Paper"}, "Fire": {"ref": "Fire"}, "SockTarget": {"ref": "SockTarget"},
            "SockSwitcher": {"ref": "Hook"}, "FireSwitcher": {"ref": "Both"}}]}]}
        """;

    /// <summary>
    /// Contains no record, so loading it shows whether the flags survive a level that has no use
    /// for them.
    /// </summary>
    private const string OtherLevel = """{"name": "Other", "children": [{"name": "Chair"}]}""";

    private readonly KitFixture _kit = new();
    private readonly Finger _finger;
    private readonly ContentLibrary _library;
    private readonly SceneObject _levels;
    private SceneObject? _level;

    public RecordTests()
    {
        _finger = new Finger(_kit.World, _kit.Pointer);
        // Keys carry the templates/ prefix and the .json ending, while GetTemplate is asked for
        // just "Levels/" plus the name. Registering the assembly lets the component type names in
        // the JSON be resolved.
        _library = ContentLibrary.FromMemory(new Dictionary<string, string>
        {
            ["templates/Levels/Christmas.json"] = ChristmasLevel,
            ["templates/Levels/Hearth.json"] = HearthLevel,
            ["templates/Levels/Other.json"] = OtherLevel,
            ["templates/Levels/Morning.json"] = MorningLevel,
        }).RegisterAssembly(typeof(ChristmasRecord).Assembly);
        _levels = _kit.Plain("Levels");
    }

    public void Dispose() => _kit.Dispose();

    private SceneObject Load(string name)
    {
        // as the level flow does: the old level goes, the play state hears the load, the new one is made
        if (_level is not null)
            _kit.World.Destroy(_level);
        // The load event comes before the new level exists, so the play state handles it before
        // the new records read the flags.
        EventManager.FireLevelLoadEvent();
        _level = _kit.World.Instantiate(_library.GetTemplate("Levels/" + name), _levels);
        // One frame lets the new level's components run before a test looks at them.
        _kit.Step();
        return _level;
    }

    /// <summary>
    /// Needs a Load first, and a path that exists; a wrong one returns null despite the non-null
    /// type and fails at its first use.
    /// </summary>
    private SceneObject In(string path) => _level!.Find(path)!;

    private (bool Sock, bool Fire) Flags => (_kit.Play.IsSockReady, _kit.Play.IsFireReady);

    [Fact]
    public void The_stocking_is_noted_as_soon_as_it_hangs_even_while_the_fire_burns()
    {
        Load("Christmas");
        var record = In("Record").GetComponent<ChristmasRecord>()!;

        _finger.GrabSideways(In("Sock"));
        // The object trails the pointer by the nudge of 12 * 10 / 1080, about 0.11 units, so
        // aiming that much further right puts the sock exactly on the hook at x = 3.
        _finger.MoveToWorld(3f + Finger.NudgeWorld, 1f);
        // The sock is still held here, so the note depends on contact and not on the release.
        _kit.Step();
        Assert.Equal((true, false), Flags);
        // HasDetected waits for both outcomes, so the record keeps watching for the fire.
        Assert.False(record.HasDetected);

        _finger.Release();
        _kit.Tap(In("Bucket"));
        _kit.Step();
        Assert.False(In("Fire").ActiveSelf);
        Assert.Equal((true, true), Flags);
        Assert.True(record.HasDetected);
    }

    [Fact]
    public void Both_outcomes_survive_a_level_change_are_rebuilt_later_and_a_retry_starts_from_the_template()
    {
        Load("Christmas");
        _kit.Tap(In("Bucket"));
        _finger.GrabSideways(In("Sock"));
        _finger.MoveToWorld(3f + Finger.NudgeWorld, 1f);
        _finger.Release();
        _kit.Step();
        Assert.Equal((true, true), Flags);

        // Two levels in between show that the notes aren't dropped after a single load.
        Load("Other");
        Load("Other");
        Assert.Equal((true, true), Flags);

        Load("Hearth");
        Assert.Equal(new Vector3(4f, 2f, 0f), In("Sock").At());
        Assert.False(In("Fire").ActiveSelf);
        Assert.True(In("Paper").ActiveSelf);
        // The rebuild uses the notes up, which is why the second load of the same level below
        // starts from its template.
        Assert.Equal((false, false), Flags);

        Load("Hearth");
        Assert.Equal(new Vector3(-5f, -2f, 0f), In("Sock").At());
        Assert.True(In("Fire").ActiveSelf);
        Assert.False(In("Paper").ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void With_one_outcome_or_none_only_that_outcome_is_rebuilt_and_the_paper_stays_hidden(bool sock, bool fire)
    {
        // Setting the flags by hand skips the first level; they must outlive the load event that
        // Load fires.
        _kit.Play.IsSockReady = sock;
        _kit.Play.IsFireReady = fire;

        Load("Hearth");

        // An outcome that wasn't noted keeps its template state: the sock at (-5, -2) or the fire
        // burning.
        Assert.Equal(sock ? new Vector3(4f, 2f, 0f) : new Vector3(-5f, -2f, 0f), In("Sock").At());
        Assert.Equal(!fire, In("Fire").ActiveSelf);
        // The paper needs both outcomes, so one alone must not show it.
        Assert.False(In("Paper").ActiveSelf);
        Assert.Equal((false, false), Flags);
    }

    [Fact]
    public void A_detected_record_does_nothing_more()
    {
        Load("Christmas");
        _kit.Tap(In("Bucket"));
        _finger.GrabSideways(In("Sock"));
        _finger.MoveToWorld(3f + Finger.NudgeWorld, 1f);
        _finger.Release();
        _kit.Step();
        Assert.True(In("Record").GetComponent<ChristmasRecord>()!.HasDetected);

        // something else clears the notes while the level still runs: the record does not set them again
        _kit.Play.IsSockReady = false;
        _kit.Play.IsFireReady = false;
        // The sock still hangs and the fire is still out, so a record that kept checking would set
        // the flags again within these frames.
        _kit.Step(3);
        Assert.Equal((false, false), Flags);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_rebuilt_outcome_counts_on_the_switchers_that_wait_for_it(bool sock, bool fire, bool done)
    {
        _kit.Play.IsSockReady = sock;
        _kit.Play.IsFireReady = fire;

        Load("Morning");
        _kit.Step(2);

        // The hook's switcher opens for the sock alone, whereas Both has a KeyNumber of 2 and
        // needs the sock's tap and the fire's.
        Assert.Equal(sock, In("Hook").GetComponent<Switcher>()!.IsOpen);
        Assert.Equal(done, In("Both").GetComponent<Switcher>()!.IsOpen);
        Assert.Equal(done, In("Gift").ActiveSelf);
        Assert.Equal(done, In("Paper").ActiveSelf);

        // the outcome not rebuilt is done in this level and completes the pair
        if (sock != fire)
        {
            // If the sock was rebuilt, the fire is missing and taps Both directly; otherwise the
            // missing sock taps Hook, which passes the tap on to Both.
            In(sock ? "Both" : "Hook").GetComponent<Switcher>()!.OnSwitchClick();
            _kit.Step(2);
            Assert.True(In("Both").GetComponent<Switcher>()!.IsOpen);
            Assert.True(In("Gift").ActiveSelf);
        }
    }

    [Fact]
    public void A_retry_after_a_rebuild_counts_nothing()
    {
        _kit.Play.IsSockReady = true;
        _kit.Play.IsFireReady = true;
        Load("Morning");

        // The first load has used up the flags, so this one must tap neither switcher; a leftover
        // note would open Hook.
        Load("Morning");
        _kit.Step(2);

        Assert.False(In("Hook").GetComponent<Switcher>()!.IsOpen);
        Assert.False(In("Both").GetComponent<Switcher>()!.IsOpen);
        Assert.False(In("Paper").ActiveSelf);
    }
}
