using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.Scenery;

/// <summary>The shipped content in a headless world with the main scene's level manager, play state and UI manager,
/// so the scenery's animation calls land where they do in the game.</summary>
internal sealed class SceneryStage : IDisposable
{
    public SceneryStage()
    {
        Content = GameBoot.OpenContent(ContentFolder.Root);
        GameBoot.BeginRun(Content);
        Host = HeadlessHost.Boot(Content, new HostOptions { Services = new HeadlessServices() });
        var main = new SceneObject("Main");
        Play = (Game.Core.Game)main.AddComponent(new Game.Core.Game { MaxStockItemNumber = 4 });
        Levels = (LevelManager)main.AddComponent(new LevelManager { MaxLevelNumber = 30 });
        // the UI manager's start reads the consent flag from the archive, which reads the switches
        main.AddComponent(new GameManager());
        main.AddComponent(new Paperdoor.Game.Save.ArchiveManager());
        Ui = (UIManager)main.AddComponent(new UIManager());
        Host.World.Attach(main, null);
        Host.RunFrame();
        // what the start-up asked for is not the scenery's doing
        Ui.Requests.Clear();
    }

    public ContentLibrary Content { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Game.Core.Game Play { get; }

    public LevelManager Levels { get; }

    public UIManager Ui { get; }

    public List<string> Sounds => Host.Services.Audio.Sounds.ToList();

    public SceneObject RootNamed(string name)
    {
        foreach (var root in World.Roots)
            if (root.Name == name)
                return root;
        throw new InvalidOperationException($"No root named {name}.");
    }

    /// <summary>The sound names a clip hands to PlaySound, in the order of their times.</summary>
    public static List<string> SoundsOf(AnimationClip clip)
    {
        var sounds = new List<string>();
        foreach (var e in clip.Events.OrderBy(e => e.Time))
            if (e.FunctionName == "PlaySound")
                sounds.Add(e.Argument ?? "");
        return sounds;
    }

    public static AnimationClip ClipOf(AnimationControllerAsset controller, string trigger)
    {
        var transition = controller.FindTransition(trigger, controller.Entry)
            ?? throw new InvalidOperationException($"{controller.Name} takes no {trigger}.");
        return transition.To.Clip ?? throw new InvalidOperationException($"{controller.Name}: {transition.To.Name} plays no clip.");
    }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray())
            World.Destroy(root);
        GameStatics.Reset();
    }
}
