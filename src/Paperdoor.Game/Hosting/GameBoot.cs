using Paperdoor.Engine.Content;
using Paperdoor.Engine.Hosting;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Hosting;

/// <summary>Starts a run of the game over a content folder (or files in memory): a clean slate of the game's
/// class-wide state, the game's components known to content, the settings read, the boot scene loaded.</summary>
public static class GameBoot
{
    public const string BootScene = "Boot";
    public const string SettingsPath = "settings/game.json";

    /// <summary>A content library that knows the game's components.</summary>
    public static ContentLibrary OpenContent(string contentRoot) => Prepare(new ContentLibrary(contentRoot));

    public static ContentLibrary OpenContent(IEnumerable<KeyValuePair<string, string>> files) => Prepare(ContentLibrary.FromMemory(files));

    /// <summary>Resets the game's statics and reads content/settings/game.json when there is one.</summary>
    public static void BeginRun(ContentLibrary content)
    {
        GameStatics.Reset();
        GameSettings.Current = content.Files.Exists(SettingsPath)
            ? GameSettings.FromJson(System.Text.Encoding.UTF8.GetString(content.Files.ReadAllBytes(SettingsPath)), SettingsPath)
            : new GameSettings();
    }

    /// <summary>A headless run from the boot scene (or another start scene).</summary>
    public static HeadlessHost Headless(ContentLibrary content, HeadlessServices? services = null, string startScene = BootScene)
    {
        BeginRun(content);
        return HeadlessHost.Boot(content, new HostOptions { Services = services, StartScene = startScene });
    }

    private static ContentLibrary Prepare(ContentLibrary library) => library.RegisterAssembly(typeof(GameBoot).Assembly);
}
