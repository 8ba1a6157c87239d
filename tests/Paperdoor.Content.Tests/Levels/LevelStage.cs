/*
 * Runs one level of the shipped content without a window, so that a test can play it and look at
 * the result. The constructor builds a world with a play state and an inventory, subscribes to the
 * static event bus and then instantiates the level's template. Tap, Choose, Wait and Replay drive
 * that world, and the outcome, sounds and collected items are read back from it. What is read from
 * the main scene (level count, template names, item pictures) is static and shared by all stages.
 * A stage must be disposed, because its handlers sit on a bus that outlives it.
 */
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Objects;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>
/// One level of the game's content, running headless: the play state, a stand-in inventory, the level's
/// template made into objects, and what the level fired and played.
/// </summary>
internal sealed class LevelStage : IWalkthroughStage, IDisposable
{
    /// <summary>
    /// Built on first use and then kept, so the stages of a test run share one library and a stage
    /// only instantiates from it.
    /// </summary>
    private static readonly Lazy<ContentLibrary> SharedLibrary = new(() =>
        new ContentLibrary(ContentFolder.Root).RegisterAssembly(typeof(PickUpItem).Assembly));

    private readonly HeadlessServices _services = new();
    private readonly InventoryStandIn _inventory;

    public LevelStage(int levelNumber)
    {
        LevelNumber = levelNumber;
        // The fixed seed gives each stage the same starting point for random draws, so a replay
        // can be repeated.
        World = new World(_services.Build(), randomSeed: 7);
        Pointer = new PointerDriver(World);
        Play = (Paperdoor.Game.Core.Game)World.CreateObject("Game").AddComponent(new Paperdoor.Game.Core.Game { MaxStockItemNumber = InventoryStandIn.SlotCount });
        _inventory = (InventoryStandIn)World.CreateObject("Inventory").AddComponent(new InventoryStandIn());
        // Subscribed before the template is instantiated, so an outcome fired while the level is
        // being created is still recorded.
        EventManager.LevelPass += OnLevelPass;
        EventManager.LevelFail += OnLevelFail;
        EventManager.FireLevelLoadEvent();
        Root = World.Instantiate(Library.GetTemplate(TemplateName(levelNumber)), null);
    }

    public static ContentLibrary Library => SharedLibrary.Value;

    /// <summary>The number of levels, as the main scene gives it.</summary>
    public static int LevelCount { get; } = Paperdoor.Game.Core.LevelCount.FromContent(new FolderContentFiles(ContentFolder.Root))
        ?? throw new InvalidDataException("The main scene gives no MaxLevelNumber.");

    public int LevelNumber { get; }

    public World World { get; }

    public PointerDriver Pointer { get; }

    public Paperdoor.Game.Core.Game Play { get; }

    public SceneObject Root { get; }

    /// <summary>
    /// Null until the level ends. The first result stays: a LevelFail after a LevelPass leaves
    /// "LevelPass".
    /// </summary>
    public string? Outcome { get; private set; }

    public IEnumerable<string> Sounds => _services.Audio.Sounds;

    /// <summary>The template the main scene puts in that level's slot (levels still being built share one).</summary>
    public static string TemplateName(int levelNumber) => MainSceneLevels.Value[levelNumber - 1];

    /// <summary>
    /// Indexed from 0 while levels count from 1, so level 1 reads entry 0 and level 0 is out of
    /// range.
    /// </summary>
    private static readonly Lazy<string[]> MainSceneLevels = new(() => MainSceneField("LevelManager", "LevelPrefabs"));

    // a list of names on a component of the main scene
    private static string[] MainSceneField(string component, string field)
    {
        // The JSON parser rejects comments and trailing commas unless told otherwise, and these
        // options let the scene file hold both.
        using var scene = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder.Root, "scenes", "MainScene.json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var root in scene.RootElement.GetProperty("roots").EnumerateArray())
            if (FindField(root, component, field) is { } names)
                return names;
        throw new InvalidDataException($"The main scene has no {component} with {field}.");
    }

    /// <summary>
    /// Depth first: an object's own components come before its children, and the first match wins.
    /// A component of the right type without the field is passed over. ToArray copies the names out
    /// before the caller disposes the document they are read from.
    /// </summary>
    private static string[]? FindField(System.Text.Json.JsonElement obj, string component, string field)
    {
        if (obj.TryGetProperty("components", out var components))
            foreach (var c in components.EnumerateArray())
                if (c.GetProperty("type").GetString() == component && c.TryGetProperty(field, out var list))
                    return list.EnumerateArray().Select(e => e.GetString()!).ToArray();
        if (obj.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                if (FindField(child, component, field) is { } found)
                    return found;
        return null;
    }

    public static Walkthrough ReadWalkthrough(int levelNumber) => ReadWalkthrough(WalkthroughFiles.WinningPath(levelNumber));

    public static Walkthrough ReadWalkthrough(string path) => WalkthroughReader.Read(File.ReadAllText(Path.Combine(ContentFolder.Root, path)), path);

    /// <summary>The fail walkthroughs of every level.</summary>
    public static IEnumerable<string> FailWalkthroughPaths()
    {
        var files = new FolderContentFiles(ContentFolder.Root);
        return Enumerable.Range(1, LevelCount).SelectMany(level => WalkthroughFiles.FailPaths(files, level));
    }

    /// <summary>
    /// Paths start below the level's root. A missing object throws with its path, where FindInLevel
    /// returns null.
    /// </summary>
    public SceneObject Find(string path) => Root.Find(path) ?? throw new InvalidOperationException($"no '{path}' in {Root.Name}");

    public SceneObject? FindInLevel(string path) => Root.Find(path);

    public SceneObject? FindItemSlot(string itemName) => _inventory.SlotOf(itemName);

    public bool Holds(string itemName) => _inventory.SlotOf(itemName) is not null;

    /// <summary>Every item collected since the level began.</summary>
    public IReadOnlySet<string> Collected => _inventory.Collected;

    /// <summary>The item names the HUD has a picture for: the last segment of each of the main scene's item sprites.</summary>
    public static IReadOnlySet<string> InventoryPictures => ItemPictures.Value;

    /// <summary>
    /// "a/b/Key" gives "Key"; a name without a slash is kept whole, since LastIndexOf returns -1
    /// and the slice then starts at 0.
    /// </summary>
    private static readonly Lazy<HashSet<string>> ItemPictures = new(() =>
        MainSceneField("UIManager", "UIItemSprite").Select(name => name[(name.LastIndexOf('/') + 1)..]).ToHashSet(StringComparer.Ordinal));

    public void Tap(string path)
    {
        Pointer.Tap(Find(path));
        Wait(0.1f);
    }

    public void Choose(string itemName) => Pointer.Tap(_inventory.SlotOf(itemName) ?? throw new InvalidOperationException($"no slot holds '{itemName}'"));

    public void Wait(float seconds)
    {
        // The small allowance absorbs rounding: 0.1f is slightly more than 0.1 as a double, and
        // without it a wait could take one step too many. Zero seconds takes no step.
        var until = World.Time.TimeAsDouble + seconds - 1e-6;
        while (World.Time.TimeAsDouble < until)
            World.Step();
    }

    public void Replay(Walkthrough walkthrough) => new WalkthroughPlayer(walkthrough, World, this).RunToEnd();

    private void OnLevelPass() => Outcome ??= "LevelPass";

    private void OnLevelFail() => Outcome ??= "LevelFail";

    // destroying every root runs the disable steps, so nothing stays subscribed to the static bus
    public void Dispose()
    {
        // Unsubscribed first, so events fired during the teardown cannot set Outcome. The roots
        // are copied because destroying them may change the list being walked.
        EventManager.LevelPass -= OnLevelPass;
        EventManager.LevelFail -= OnLevelFail;
        foreach (var root in World.Roots.ToArray())
            World.Destroy(root);
    }
}
