using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>The level select: a button per level, white and pressable up to the highest unlocked level, grey beyond.
/// The locks are set from the archive every time the box is activated.</summary>
public sealed class LevelForm : UIBoxBase
{
    private static readonly Color LockedGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public CommonButton[] LevelButtonArray = [];
    public UIImage[] LevelButtonImageArray = [];

    protected override void OnEnable() => InitialForm();

    public override void ShowEndCallBack()
    {
        base.ShowEndCallBack();
        LevelManager.instance.ShowMenuLevel();
    }

    public void InitialForm()
    {
        for (var i = 0; i < ArchiveManager.instance.MinUnLockLevel; i++)
            UnLockLevel(i);
        for (var j = ArchiveManager.instance.MinUnLockLevel; j < Math.Max(LevelButtonArray.Length, LevelButtonImageArray.Length); j++)
            LockLevel(j);
    }

    /// <summary>Unlocks the button at a position (0-based, although the name says level number).</summary>
    public void UnLockLevel(int levelNumber) => SetLock(levelNumber, unlocked: true);

    public void LockLevel(int levelNumber) => SetLock(levelNumber, unlocked: false);

    public void OnLevelButtonClick(int levelNumber)
    {
        LevelManager.instance.HideMenuLevel();
        UIManager.instance.HideBox(UIBoxType.LevelForm);
        LevelManager.instance.LoadLevel(levelNumber);
        UIManager.instance.ShowBox(UIBoxType.MainForm);
    }

    public void OnReturnButtonClick()
    {
        UIManager.instance.HideBox(UIBoxType.LevelForm);
        UIManager.instance.ShowBox(UIBoxType.MenuForm);
    }

    private void SetLock(int position, bool unlocked)
    {
        if (position >= 0 && position < LevelButtonArray.Length)
            LevelButtonArray[position].SetClickable(unlocked);
        if (position >= 0 && position < LevelButtonImageArray.Length)
            LevelButtonImageArray[position].Color = unlocked ? Color.White : LockedGrey;
    }
}
