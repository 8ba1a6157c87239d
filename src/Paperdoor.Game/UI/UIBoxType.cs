namespace Paperdoor.Game.UI;

/// <summary>The ten boxes; a value indexes the UI manager's templates and names the class on each template's root.</summary>
public enum UIBoxType
{
    MenuForm = 0,
    SettingForm = 1,
    MainForm = 2,
    LevelForm = 3,
    LevelDialog = 4,
    SettingDialog = 5,
    HintDialog = 6,
    HintTextDialog = 7,
    TutorialDialog = 8,
    GDPRDialog = 9,
}
