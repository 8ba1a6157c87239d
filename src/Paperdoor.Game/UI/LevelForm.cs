using System.Numerics;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>The level select: a button per level, white and pressable up to the highest unlocked level, grey beyond.
/// The locks are set from the archive every time the box is activated. Beyond the tint, a locked button
/// wears a lock, and the next level to play a glow and a play badge, so it stands out from the finished ones.</summary>
public sealed class LevelForm : UIBoxBase
{
    private const float OneDigitSize = 64f, TwoDigitSize = 54f;
    private static readonly Color LockedGrey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Mustard = new(0.906f, 0.694f, 0.231f);

    public CommonButton[] LevelButtonArray = [];
    public UIImage[] LevelButtonImageArray = [];

    [NotCopied] private SceneObject?[] _locks = [];
    [NotCopied] private SceneObject? _nextGlow, _nextBadge;
    [NotCopied] private bool _dressed;

    /// <summary>The lock shown on a button (0-based), or null before the form was first shown.</summary>
    public SceneObject? LockOf(int position) => position >= 0 && position < _locks.Length ? _locks[position] : null;

    /// <summary>The glow behind the next level's button.</summary>
    public SceneObject? NextGlow => _nextGlow;

    protected override void OnEnable()
    {
        Dress();
        InitialForm();
    }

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
        MarkNext(ArchiveManager.instance.MinUnLockLevel - 1);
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
        LockOf(position)?.SetActive(!unlocked);
        if (position >= 0 && position < LevelButtonArray.Length)
            LevelButtonArray[position].SetClickable(unlocked);
        if (position >= 0 && position < LevelButtonImageArray.Length)
            LevelButtonImageArray[position].Color = unlocked ? Color.White : LockedGrey;
    }

    /// <summary>Once: the numbers in the boxes' text face, sized to fit their disc, and a lock on every button.</summary>
    private void Dress()
    {
        if (_dressed || Object.World is not { } world)
            return;
        _dressed = true;
        var sprites = (world.Scenes as ContentLibrary)?.Sprites;
        Sprite? Find(string name) => sprites is not null && sprites.Exists(name) ? sprites.Get(name) : null;
        var font = UIManager.instance?.ChineseFont;
        _locks = new SceneObject?[LevelButtonArray.Length];
        for (int i = 0; i < LevelButtonArray.Length; i++)
        {
            var button = LevelButtonArray[i].Object;
            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is { } number)
            {
                if (font is not null)
                    number.Font = font;
                number.FontSize = i >= 9 ? TwoDigitSize : OneDigitSize;
            }
            _locks[i] = Decoration(world, button, "Lock", Find("ui/icon_lock"), new Vector2(52f, -50f), new Vector2(64f, 64f), Color.White);
        }
        _nextGlow = Decoration(world, null, "NextGlow", Find("ui/slot_glow"), new Vector2(0f, -2f), new Vector2(184f, 190f), Mustard);
        _nextBadge = Decoration(world, null, "NextBadge", Find("ui/round_mustard"), new Vector2(58f, 60f), new Vector2(62f, 64f), Color.White);
        if (_nextBadge is not null)
            Decoration(world, _nextBadge, "Play", Find("ui/icon_play"), new Vector2(2f, 2f), new Vector2(34f, 34f), Color.White);
    }

    private static SceneObject? Decoration(World world, SceneObject? parent, string name, Sprite? sprite, Vector2 at, Vector2 size, Color color)
    {
        if (sprite is null)
            return null;
        var obj = world.CreateObject(name, parent);
        obj.AddComponent(new RectTransform { Size = size });
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new UIImage { Sprite = sprite, Color = color, ReceivesPointer = false });
        if (parent is null)
            obj.SetActive(false);
        return obj;
    }

    /// <summary>The glow goes behind the next level's button and the badge on its corner; none once all are played.</summary>
    private void MarkNext(int position)
    {
        bool shown = position >= 0 && position < LevelButtonArray.Length && LevelButtonArray[position].IsClickable;
        var button = shown ? LevelButtonArray[position].Object : null;
        Place(_nextGlow, button, behind: true);
        Place(_nextBadge, button, behind: false);
    }

    private static void Place(SceneObject? mark, SceneObject? button, bool behind)
    {
        if (mark is null)
            return;
        if (button is null)
        {
            mark.SetActive(false);
            return;
        }
        mark.SetParent(button, keepWorldPose: false);
        if (behind)
            mark.SetSiblingIndex(0);
        else
            mark.SetAsLastSibling();
        mark.SetActive(true);
    }
}
