using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Hosting;

/// <summary>
/// The running game as a host sees it: what the window program (and a test driving the whole game) asks of
/// the game and tells it, in one place, so no host reaches into the game's managers or boxes.
/// </summary>
public static class GameSession
{
    public static bool MainSceneReady => GameShortcuts.MainSceneReady;

    /// <summary>The main menu has finished sliding in.</summary>
    public static bool MenuSettled => GameShortcuts.MenuSettled;

    /// <summary>The level played, or 0 in the menus.</summary>
    public static int CurrentLevelNumber => MainSceneReady ? LevelManager.instance.CurrentLevelNumber : 0;

    /// <summary>The objects of the level played, or null.</summary>
    public static SceneObject? CurrentLevel => MainSceneReady ? LevelManager.instance.CurrentLevelObject : null;

    /// <summary>The template name of the level played (levels/Level01), or null.</summary>
    public static string? CurrentLevelTemplate =>
        CurrentLevel is not null && LevelManager.instance.LevelPrefabs is { } prefabs && CurrentLevelNumber <= prefabs.Length
            ? prefabs[CurrentLevelNumber - 1].Name
            : null;

    /// <summary>The levels whose pictures a host keeps ready: the one played and the next (in the menus the
    /// highest unlocked, what the level select offers first); 0 for none.</summary>
    public static (int Current, int Next) LevelsToKeep()
    {
        if (!MainSceneReady)
            return (0, 0);
        var current = LevelManager.instance.CurrentLevelNumber;
        return (current, current > 0 ? current + 1 : Math.Max(1, ArchiveManager.instance?.MinUnLockLevel ?? 1));
    }

    /// <summary>The game's language for a system language, as a first run picks it.</summary>
    public static string LanguageFor(Engine.Services.SystemLanguage language) => ArchiveManager.LanguageOf(language);

    /// <summary>The back key (Esc), as the game answers it.</summary>
    public static void Back() => BackNavigation.Press();

    public static void StartLevel(int levelNumber) => GameShortcuts.StartLevel(levelNumber);

    public static void SetLanguage(string language) => GameShortcuts.SetLanguage(language);

    public static void AcceptConsent() => GameShortcuts.AcceptConsent();

    public static bool NeedsLevel(UIBoxType box) => GameShortcuts.NeedsLevel(box);

    public static void OpenBox(UIBoxType box) => GameShortcuts.OpenBox(box);

    /// <summary>A box can be opened now: over a level once the HUD has settled, else once the menu has.</summary>
    public static bool CanOpen(UIBoxType box) =>
        MainSceneReady && UIManager.instance.GetBox(NeedsLevel(box) ? UIBoxType.MainForm : UIBoxType.MenuForm)?.GetComponent<UIBoxBase>() is { Interactable: true };

    /// <summary>For authors: the level played is built again from a new version of its template.</summary>
    public static void ReloadLevel(Template template) => LevelManager.instance.ReloadLevel(template);

    /// <summary>True once the HUD is in and nothing lies over the level, so a walkthrough can play: the
    /// first-time tutorial is closed as Esc would close it, and the consent dialog is put away for this run only
    /// (nothing is accepted for the player).</summary>
    public static bool ClearForPlay()
    {
        if (!MainSceneReady)
            return false;
        var ui = UIManager.instance;
        if (ui.GetBox(UIBoxType.GDPRDialog) is { ActiveSelf: true })
            ui.HideBox(UIBoxType.GDPRDialog);
        if (ui.GetBox(UIBoxType.TutorialDialog) is { ActiveSelf: true } tutorial)
        {
            if (tutorial.GetComponent<UIBoxBase>() is { Interactable: true })
                Back();
            return false;
        }
        // the last level's result dialog slides out over the new level: its taps would land on the dialog
        if (ui.GetBox(UIBoxType.LevelDialog) is { ActiveSelf: true })
            return false;
        return ui.GetBox(UIBoxType.MainForm)?.GetComponent<MainForm>() is { Interactable: true, AcceptsTaps: true };
    }

    /// <summary>The result dialog is shown and takes taps.</summary>
    public static bool ResultReady => ResultDialog() is { Interactable: true };

    /// <summary>The result dialog's button a player presses to go on: to the next level, or to retry a lost
    /// one; null when the dialog does not show it (the last level's dialog offers neither).</summary>
    public static SceneObject? ResultButton(bool retry)
    {
        if (ResultDialog() is not { } dialog)
            return null;
        var button = retry ? dialog.TopButton?.FindChild("RetryButton") : dialog.NextLevelButton;
        return button is { ActiveInHierarchy: true } ? button : null;
    }

    /// <summary>Leaves the result dialog and the level behind it and starts another level directly.</summary>
    public static void LeaveResultAndStart(int levelNumber)
    {
        UIManager.instance.HideBox(UIBoxType.LevelDialog);
        LevelManager.instance.QuitLevel();
        StartLevel(levelNumber);
    }

    private static LevelDialog? ResultDialog() =>
        MainSceneReady ? UIManager.instance.GetBox(UIBoxType.LevelDialog)?.GetComponent<LevelDialog>() : null;
}
