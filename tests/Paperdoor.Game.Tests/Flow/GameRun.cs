using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Flow;

/// <summary>
/// One run of the in-memory game in a headless host, from the boot scene. A restart is a new run over
/// <c>new MemoryPreferences(old.Store.Committed)</c>: only what the old run committed survives, as when its
/// process was killed.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private int _soundsSeen;
    private int _adCallsSeen;
    private long _uiRequestsSeen;

    private GameRun(HeadlessHost host, MemoryPreferences store, DictionaryLocalization localization)
    {
        Host = host;
        Store = store;
        Localization = localization;
        Bus = new BusRecorder();
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Store { get; }

    public DictionaryLocalization Localization { get; }

    public BusRecorder Bus { get; }

    public World World => Host.World;

    public RecordingAudio Audio => Host.Services.Audio;

    public ScriptedAdMediation Ads => (ScriptedAdMediation)Host.Services.Ads;

    // this run's singletons, kept so that an old run can be asked after a restart replaced the instances
    public LevelManager Levels { get; private set; } = null!;

    public ArchiveManager Archive { get; private set; } = null!;

    public Core.Game Play { get; private set; } = null!;

    public UIManager Ui { get; private set; } = null!;

    /// <summary>The boxes the UI asked for while the main scene started.</summary>
    public List<string> StartRequests { get; private set; } = new();

    /// <summary>Starts the boot scene only; <see cref="Boot"/> also waits for the main scene.</summary>
    public static GameRun Start(MemoryPreferences? store = null, SystemLanguage language = SystemLanguage.English, Dictionary<string, string>? files = null)
    {
        store ??= new MemoryPreferences();
        var localization = new DictionaryLocalization("English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian");
        var services = new HeadlessServices { Preferences = store, Localization = localization };
        services.Platform.Language = language;
        var host = GameBoot.Headless(GameBoot.OpenContent(files ?? FlowContent.Files()), services);
        return new GameRun(host, store, localization);
    }

    public static GameRun Boot(MemoryPreferences? store = null, SystemLanguage language = SystemLanguage.English, Dictionary<string, string>? files = null)
    {
        var run = Start(store, language, files);
        run.FinishBoot();
        return run;
    }

    /// <summary>Runs the boot scene's tenth of a second, the load of the main scene and its start steps.</summary>
    public void FinishBoot()
    {
        for (var i = 0; i < 10 && World.SceneName != "MainScene"; i++)
            Host.RunFrame();
        if (World.SceneName != "MainScene")
            throw new InvalidOperationException("The boot scene did not move on to the main scene.");
        Host.RunFrame();
        (Levels, Archive, Play, Ui) = (LevelManager.instance, ArchiveManager.instance, Core.Game.instance, UIManager.instance);
        // the UI's start-up (the menu, and the consent dialog while consent is missing) is kept apart
        StartRequests = NewUiRequests();
    }

    /// <summary>A new process over what this one committed (this one is dropped without a pause).</summary>
    public GameRun Restart()
    {
        Dispose();
        return Boot(new MemoryPreferences(Store.Committed));
    }

    /// <summary>Sounds played since the last call.</summary>
    public List<string> NewSounds() => Since(Audio.Sounds.ToList(), ref _soundsSeen);

    /// <summary>Ad service calls since the last call ("init:key", "interstitial", "banner:...").</summary>
    public List<string> NewAdCalls() => Since(Ads.Calls, ref _adCallsSeen);

    /// <summary>Boxes asked of the UI since the last call ("show:LevelDialog", "unlock:2").</summary>
    public List<string> NewUiRequests()
    {
        var fresh = Ui.Requests.Since(_uiRequestsSeen);
        _uiRequestsSeen = Ui.Requests.Total;
        return fresh;
    }

    /// <summary>The running level's instance under the level manager, or null.</summary>
    public SceneObject? LevelObject => Levels.Object.Children.Count == 0 ? null : Levels.Object.Children[0];

    public void Dispose() => Bus.Dispose();

    private static List<string> Since(List<string> all, ref int seen)
    {
        var fresh = all.GetRange(seen, all.Count - seen);
        seen = all.Count;
        return fresh;
    }
}
