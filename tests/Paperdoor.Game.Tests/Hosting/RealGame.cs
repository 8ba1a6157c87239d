/*
 * Runs the game headless on its own content, so tests can play it from the boot scene on. Boot
 * fills an in-memory preference store, opens the folder located by FindContent, and steps frames
 * until the main scene reports ready. From there StartLevel and RunUntil move the game forward in
 * world time, not wall-clock time, by having the host run frames.
 */
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Hosting;

/// <summary>The game's real content running headless from its boot scene to the main menu.</summary>
internal sealed class RealGame
{
    private RealGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public static string ContentRoot { get; } = FindContent();

    /// <summary>Boots to the main menu with the privacy terms accepted (and, unless asked, the tutorial seen).</summary>
    public static RealGame Boot(bool tutorialSeen = true)
    {
        var store = new MemoryPreferences();
        store.SetInt("Policy", 1);
        store.SetInt("IsFirstGame", 0);
        store.SetInt("TutorialComplete", tutorialSeen ? 1 : 0);
        var game = new RealGame(GameBoot.Headless(GameBoot.OpenContent(ContentRoot), new HeadlessServices { Preferences = store }));
        game.RunUntil(() => GameShortcuts.MainSceneReady, "the main scene to start");
        game.Host.RunFor(2f);
        return game;
    }

    public UIManager Ui => UIManager.instance;

    public bool IsShown(UIBoxType type) => Ui.GetBox(type) is { ActiveInHierarchy: true };

    public void StartLevel(int level)
    {
        GameShortcuts.StartLevel(level);
        Host.RunFor(2f);
    }

    public void RunUntil(Func<bool> condition, string what, float seconds = 20f)
    {
        // The deadline is read from the world's clock, which moves on as frames run. The condition
        // is tested before the clock, so one that already holds costs no frame.
        var until = World.Time.TimeAsDouble + seconds;
        while (!condition())
        {
            if (World.Time.TimeAsDouble > until)
                throw new TimeoutException($"Waited {seconds} s for {what}.");
            Host.RunFrame();
        }
    }

    private static string FindContent()
    {
        // Climbs from the test binaries towards the root. A "content" folder counts only with
        // Boot.json inside and the solution file beside it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scenes", "Boot.json")) && File.Exists(Path.Combine(dir.FullName, "Paperdoor.sln")))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
