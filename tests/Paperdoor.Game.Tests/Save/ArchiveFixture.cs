/*
 * Builds a world with one Main object carrying the game, level, UI and archive managers over
 * headless services. The constructor clears the static state, attaches the object and, unless
 * start is false, runs the first step, in which the archive reads the store. Dispose destroys the
 * roots and clears the static state again.
 */
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Save;

/// <summary>The main scene's singletons around a save archive, over a preferences store a test can prefill.</summary>
internal sealed class ArchiveFixture : IDisposable
{
    public ArchiveFixture(MemoryPreferences? store = null, SystemLanguage language = SystemLanguage.English, bool policyEnable = true, int policyInScene = 0, bool start = true)
    {
        GameStatics.Reset();
        Store = store ?? new MemoryPreferences();
        Services = new HeadlessServices { Preferences = Store, Localization = Localization };
        Services.Platform.Language = language;
        World = new World(Services.Build(), randomSeed: 1);
        var main = new SceneObject("Main");
        main.AddComponent(new GameManager { PolicyEnable = policyEnable });
        main.AddComponent(new LevelManager { MaxLevelNumber = 30 });
        main.AddComponent(new UIManager());
        var archive = new ArchiveManager();
        main.AddComponent(archive);
        // Set before the first step, so the order already holds when the managers start.
        World.SetExecutionOrder(typeof(ArchiveManager), -100);
        World.Attach(main, null);
        // Zero leaves the archive's own value alone, so a test cannot request 0 explicitly.
        if (policyInScene != 0)
            archive.Policy = policyInScene;
        if (start)
            World.Step();
    }

    public MemoryPreferences Store { get; }

    public DictionaryLocalization Localization { get; } = new("English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Korean", "Indonesian");

    public HeadlessServices Services { get; }

    public World World { get; }

    public ArchiveManager Archive => ArchiveManager.instance;

    public ScriptedAdMediation Ads => (ScriptedAdMediation)Services.Ads;

    public void Dispose()
    {
        // ToArray takes a copy, so destroying roots cannot disturb the loop.
        foreach (var root in World.Roots.ToArray())
            World.Destroy(root);
        GameStatics.Reset();
    }
}
