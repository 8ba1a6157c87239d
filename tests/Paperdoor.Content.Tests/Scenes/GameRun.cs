using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Localization;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Content.Tests.Scenes;

/// <summary>The game booted headless from its boot scene over the real content and table.</summary>
internal sealed class GameRun
{
    public GameRun(MemoryPreferences? preferences = null)
    {
        var log = new RecordingLog();
        Services = new HeadlessServices
        {
            Log = log,
            Preferences = preferences ?? new MemoryPreferences(),
            Localization = new CsvLocalization(ContentFolder.Root, log),
        };
        Host = GameBoot.Headless(GameBoot.OpenContent(ContentFolder.Root), Services);
    }

    public HeadlessServices Services { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Canvas => UIManager.instance.MainCanvas!.Object;

    /// <summary>Runs until the main scene's first frames are done.</summary>
    public GameRun Start()
    {
        Host.RunFor(0.5f);
        return this;
    }

    /// <summary>The live box of a kind under the main canvas, or null while it was never shown.</summary>
    public SceneObject? Box(UIBoxType kind)
    {
        foreach (var child in Canvas.Children)
            foreach (var component in child.Components)
                if (component.GetType().Name == kind.ToString())
                    return child;
        return null;
    }

    public string TextOf(SceneObject obj) => obj.GetComponent<TextLabel>()!.Text;
}
