using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Hosting;

/// <summary>Ways into the game that skip the menus, for the command line and for tests.</summary>
public static class GameShortcuts
{
    /// <summary>True once the main scene's singletons exist and have started.</summary>
    public static bool MainSceneReady =>
        LevelManager.instance is { } lm && !lm.Object.IsDestroyed && UIManager.instance is not null && lm.World.SceneName == "MainScene";

    /// <summary>Starts a level as its button in the level select would.</summary>
    public static void StartLevel(int levelNumber)
    {
        var levels = LevelManager.instance;
        var ui = UIManager.instance;
        ui.HideBox(UIBoxType.MenuForm);
        levels.HideMenuLevel();
        levels.LoadLevel(levelNumber);
        ui.ShowBox(UIBoxType.MainForm);
    }
}
