/*
 * Lets tests play the real game without a window. Start opens the content, builds a headless host
 * over an in-memory preference store and puts a GameDirector in front of it; RunUntil and RunFor
 * then advance the game frame by frame. Nothing moves between those calls, so a test can inspect
 * or change the world while it stands still. Tests that use it belong in the GameRuns collection,
 * since the game keeps shared singletons.
 */
using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Hosting;
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Services.Ads;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Tests.Hosting;

/// <summary>The game's real content running headless from its boot scene, with the command line's director
/// called before every frame as the window's loop calls it.</summary>
internal sealed class DirectedGame : IDisposable
{
    private readonly GameDirector _director;

    private DirectedGame(HeadlessHost host, GameDirector director, MemoryPreferences store)
    {
        Host = host;
        _director = director;
        Store = store;
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Store { get; }

    /// <summary>
    /// Found once, when the type is initialised, so a failed search reaches the test wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string ContentRoot { get; } = FindContent();

    /// <summary>A first run (nothing stored: consent asked, tutorial unseen) unless <paramref name="returning"/>.</summary>
    public static DirectedGame Start(StartupOptions options, bool returning = false, string? contentRoot = null)
    {
        var store = new MemoryPreferences();
        if (returning)
        {
            // These keys are stored before the host is built, so the game already finds them when
            // it boots.
            store.SetInt("Policy", 1);
            store.SetInt("IsFirstGame", 0);
            store.SetInt("TutorialComplete", 1);
        }
        var content = GameBoot.OpenContent(contentRoot ?? ContentRoot);
        var host = GameBoot.Headless(content, new HeadlessServices { Preferences = store });
        var director = new GameDirector(host.World, content, options, host.Services.Log, _ => true, new AdOverlayView(new SimulatedAdNetwork()));
        return new DirectedGame(host, director, store);
    }

    /// <summary>Runs frames until the condition holds, checking <paramref name="every"/> after each frame.</summary>
    public void RunUntil(Func<bool> condition, string what, Action? every = null, float seconds = 20f)
    {
        // The limit counts the world's own time, not the wall clock, so a slow machine does not
        // cause a timeout. A condition that already holds runs no frame at all.
        var until = Host.World.Time.TimeAsDouble + seconds;
        while (!condition())
        {
            if (Host.World.Time.TimeAsDouble > until)
                throw new TimeoutException($"Waited {seconds} s for {what}.");
            Frame();
            every?.Invoke();
        }
    }

    public void RunFor(float seconds, Action? every = null)
    {
        // Runs whole frames, so it can end slightly past the requested time; zero seconds runs
        // none.
        var until = Host.World.Time.TimeAsDouble + seconds;
        while (Host.World.Time.TimeAsDouble < until)
        {
            Frame();
            every?.Invoke();
        }
    }

    private void Frame()
    {
        _director.BeforeFrame();
        Host.RunFrame();
    }

    public void Dispose() => _director.Dispose();

    private static string FindContent()
    {
        // Climbs from the test binaries towards the drive root. The solution file must stand
        // beside the content folder, so a copy of the content in a build output folder is passed
        // over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scenes", "Boot.json")) && File.Exists(Path.Combine(dir.FullName, "Paperdoor.sln")))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
