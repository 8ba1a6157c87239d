using Paperdoor.Game.Core;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Hosting;

/// <summary>Ways into the game that skip the menus, for the command line and for tests.</summary>
public static class GameShortcuts
{
    /// <summary>True once the main scene's singletons exist and have started.</summary>
    public static bool MainSceneReady =>
        LevelManager.instance is { } lm && !lm.Object.IsDestroyed && UIManager.instance is not null && lm.World.SceneName == "MainScene";

    /// <summary>True once the main menu has finished sliding in: its slide's end shows the menu backdrop, so
    /// leaving the menu before that would bring the backdrop back behind a level.</summary>
    public static bool MenuSettled =>
        MainSceneReady && UIManager.instance.GetBox(UIBoxType.MenuForm)?.GetComponent<UIBoxBase>() is { Interactable: true };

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

    /// <summary>Switches the game's language as the settings form would, and stores it.</summary>
    public static void SetLanguage(string language) => ArchiveManager.instance.SetLanguage(language);

    /// <summary>The consent given as its accept button gives it (stored with the archive at the next pause).</summary>
    public static void AcceptConsent()
    {
        ArchiveManager.instance.Policy = 1;
        UIManager.instance.HideBox(UIBoxType.GDPRDialog);
    }

    /// <summary>Boxes that belong over a running level (the HUD and what opens from it, and the result).</summary>
    public static bool NeedsLevel(UIBoxType type) =>
        type is UIBoxType.MainForm or UIBoxType.SettingDialog or UIBoxType.HintDialog or UIBoxType.HintTextDialog or UIBoxType.LevelDialog;

    /// <summary>Shows a box as the button leading to it would; the level select takes the menu's place.</summary>
    public static void OpenBox(UIBoxType type)
    {
        var ui = UIManager.instance;
        if (type == UIBoxType.LevelForm)
            ui.HideBox(UIBoxType.MenuForm);
        ui.ShowBox(type);
    }
}
