using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Reliability;

/// <summary>
/// The real game headless over a content folder, for a returning player (consent given, tutorial seen, every
/// level open), with the moves a campaign needs: back to the level select, into a level by its button.
/// </summary>
public sealed class HeadlessGame
{
    private HeadlessGame(HeadlessHost host)
    {
        Host = host;
        Pointer = new PointerDriver(host.World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PointerDriver Pointer { get; }

    public static HeadlessGame Launch(string contentRoot)
    {
        var store = new MemoryPreferences(new Dictionary<string, object>
        {
            ["IsFirstGame"] = 0,
            ["IsAdsOn"] = 1,
            ["MinUnLockLevel"] = 30,
            ["TutorialComplete"] = 1,
            ["RateComplete"] = 0,
            ["Policy"] = 1,
            ["Language"] = "English",
        });
        var log = new RecordingLog();
        var services = new HeadlessServices { Log = log, Preferences = store, Localization = new CsvLocalization(contentRoot, log) };
        var game = new HeadlessGame(GameBoot.Headless(GameBoot.OpenContent(contentRoot), services));
        game.RunUntil(() => game.World.SceneName == "MainScene", 10f);
        game.Host.RunFor(1f);
        return game;
    }

    /// <summary>Empties what the headless services recorded (sounds, ad calls, log lines, links): they are the
    /// observers' records, not the game's, and would otherwise grow with every level played.</summary>
    public void ForgetRecordings()
    {
        var services = Host.Services;
        services.Audio.Requests.Clear();
        services.Log.Lines.Clear();
        services.Urls.Opened.Clear();
        services.Share.Requests.Clear();
        if (services.Ads is ScriptedAdMediation ads)
            ads.Calls.Clear();
    }

    public bool Shown(UIBoxType type) => UIManager.instance.GetBox(type) is { ActiveInHierarchy: true };

    public T? Box<T>(UIBoxType type) where T : UIBoxBase => UIManager.instance.GetBox(type)?.GetComponent<T>();

    /// <summary>Steps frames until the condition holds or the game time runs out; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        var until = World.Time.TimeAsDouble + seconds;
        while (!done())
        {
            if (World.Time.TimeAsDouble > until)
                return false;
            Host.RunFrame();
        }
        return true;
    }

    /// <summary>Leaves whatever runs (a level, dialogs, the closing scene) for the level select, as its own
    /// buttons would, and waits until every slide has ended.</summary>
    public void BackToLevelSelect()
    {
        var levels = LevelManager.instance;
        if (levels.CurrentLevelObject is not null)
            levels.QuitLevel();
        levels.CompleteLevel?.SetActive(false);
        foreach (var type in Enum.GetValues<UIBoxType>())
            if (type != UIBoxType.LevelForm && Shown(type))
                UIManager.instance.HideBox(type);
        UIManager.instance.ShowBox(UIBoxType.LevelForm);
        RunUntil(() => Box<LevelForm>(UIBoxType.LevelForm) is { Interactable: true } && !OtherBoxShown(), 10f);
        Host.RunFor(0.5f);
    }

    /// <summary>Taps a level's button on the level select; true once its HUD is in and answers.</summary>
    public bool EnterLevel(int level)
    {
        var select = Box<LevelForm>(UIBoxType.LevelForm);
        if (select is null || level < 1 || level > select.LevelButtonArray.Length)
            return false;
        Pointer.Tap(select.LevelButtonArray[level - 1].Object);
        return RunUntil(() => LevelManager.instance.CurrentLevelNumber == level && Box<MainForm>(UIBoxType.MainForm) is { Interactable: true }, 10f);
    }

    private bool OtherBoxShown()
    {
        foreach (var type in Enum.GetValues<UIBoxType>())
            if (type != UIBoxType.LevelForm && Shown(type))
                return true;
        return false;
    }
}
