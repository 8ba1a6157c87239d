using System.Text;
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Content.Tests.WholeGame;

/// <summary>
/// One process of the real game, headless over the content folder, played as a player would: every action is
/// a tap or a stroke of the pointer, and the player waits for a box to finish sliding before tapping it.
/// </summary>
internal sealed class GamePlayer
{
    private const float PatienceSeconds = 30f;

    private readonly PointerDriver _pointer;
    private int _soundsSeen;
    private int _adCallsSeen;

    private GamePlayer(HeadlessHost host, MemoryPreferences store)
    {
        Host = host;
        Store = store;
        _pointer = new PointerDriver(host.World);
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Store { get; }

    public World World => Host.World;

    public RecordingAudio Audio => Host.Services.Audio;

    public ScriptedAdMediation Ads => (ScriptedAdMediation)Host.Services.Ads;

    public RecordingLog Log => Host.Services.Log;

    public UIManager Ui => UIManager.instance;

    public ArchiveManager Archive => ArchiveManager.instance;

    public LevelManager Levels => LevelManager.instance;

    /// <summary>Starts the process on its boot scene; nothing has run yet.</summary>
    public static GamePlayer Launch(MemoryPreferences store, SystemLanguage deviceLanguage = SystemLanguage.English)
    {
        var log = new RecordingLog();
        var services = new HeadlessServices
        {
            Log = log,
            Preferences = store,
            Localization = new CsvLocalization(ContentFolder.Root, log),
        };
        services.Platform.Language = deviceLanguage;
        var host = GameBoot.Headless(GameBoot.OpenContent(ContentFolder.Root), services);
        return new GamePlayer(host, store);
    }

    /// <summary>Runs the loading screen until the main scene has had its first frames.</summary>
    public void WaitForMainScene()
    {
        RunUntil(() => World.SceneName == "MainScene", "the boot scene to move on to the main scene", 5f);
        Host.RunFor(0.5f);
    }

    public SceneObject? Box(UIBoxType type) => Ui.GetBox(type);

    public T Form<T>(UIBoxType type) where T : UIBoxBase =>
        Box(type)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {type} was ever shown");

    public bool Shown(UIBoxType type) => Box(type) is { ActiveInHierarchy: true };

    /// <summary>Steps frames until the condition holds; fails naming what was awaited.</summary>
    public void RunUntil(Func<bool> done, string what, float seconds = PatienceSeconds)
    {
        var until = World.Time.TimeAsDouble + seconds;
        while (!done())
        {
            if (World.Time.TimeAsDouble > until)
                throw new TimeoutException($"waited {seconds} s of game time for {what}");
            Host.RunFrame();
        }
    }

    /// <summary>Waits until the box is shown and has finished sliding in (the consent dialog does not slide and
    /// answers at once).</summary>
    public void WaitUntilReady(UIBoxType type) =>
        RunUntil(() => Box(type)?.GetComponent<UIBoxBase>() is { } box && box.Object.ActiveInHierarchy && (box.Interactable || box is GDPRDialog),
            $"the {type} to be shown and ready");

    public void WaitUntilGone(UIBoxType type) => RunUntil(() => !Shown(type), $"the {type} to go away");

    /// <summary>Taps a button of a box once the box is ready for it.</summary>
    public void Tap(UIBoxType type, string path)
    {
        WaitUntilReady(type);
        Tap(Box(type)!.Find(path) ?? throw new InvalidOperationException($"the {type} has no '{path}'"));
    }

    public void Tap(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            throw new InvalidOperationException($"'{obj.Path}' is not shown, so it cannot be tapped");
        _pointer.Tap(obj);
    }

    /// <summary>Plays a level's walkthrough through the running HUD; returns how the level ended.</summary>
    public string? PlayWalkthrough(int level)
    {
        var source = $"walkthroughs/Level{level:00}.json";
        return PlaySteps(level, File.ReadAllText(Path.Combine(ContentFolder.Root, source), Encoding.UTF8), source);
    }

    /// <summary>Plays steps written in the walkthrough format (another way through a level than its own
    /// walkthrough) through the running HUD; returns how the level ended, or null while it still runs.</summary>
    public string? PlaySteps(int level, string json, string source = "steps")
    {
        // the level is played once the HUD is in and nothing lies over it
        RunUntil(() => Form<MainForm>(UIBoxType.MainForm) is { Interactable: true, AcceptsTaps: true }
                       && !Shown(UIBoxType.LevelDialog) && !Shown(UIBoxType.TutorialDialog)
                       && !Shown(UIBoxType.HintDialog) && !Shown(UIBoxType.HintTextDialog),
            $"level {level} to be clear for play");
        var walkthrough = WalkthroughReader.Read(json, source);
        using var stage = new GameWalkthroughStage();
        new WalkthroughPlayer(walkthrough, World, stage).RunToEnd();
        return stage.Outcome;
    }

    /// <summary>A normal quit: the process is told it goes to the background, then dies.</summary>
    public MemoryPreferences QuitWithPause()
    {
        World.Pause(true);
        return new MemoryPreferences(Store.Committed);
    }

    /// <summary>Sounds played since the last call.</summary>
    public List<string> NewSounds()
    {
        var all = Audio.Sounds.ToList();
        var fresh = all.GetRange(_soundsSeen, all.Count - _soundsSeen);
        _soundsSeen = all.Count;
        return fresh;
    }

    /// <summary>Calls made to the ad service since the last call.</summary>
    public List<string> NewAdCalls()
    {
        var fresh = Ads.Calls.GetRange(_adCallsSeen, Ads.Calls.Count - _adCallsSeen);
        _adCallsSeen = Ads.Calls.Count;
        return fresh;
    }

    /// <summary>Whether a root object of that name is in the world and shown (the intro plays as a root).</summary>
    public bool RootShown(string name) => World.Roots.Any(r => r.Name == name && r.ActiveInHierarchy);
}
