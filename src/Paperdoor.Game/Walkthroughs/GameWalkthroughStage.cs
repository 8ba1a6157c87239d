using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>
/// The running game as a walkthrough sees it: the level manager's current level, the HUD's inventory slots,
/// and the pass or fail fired on the bus since the stage was made (one stage per level played, disposed after).
/// </summary>
public sealed class GameWalkthroughStage : IWalkthroughStage, IDisposable
{
    private bool _disposed;

    public GameWalkthroughStage()
    {
        EventManager.LevelPass += OnLevelPass;
        EventManager.LevelFail += OnLevelFail;
    }

    public string? Outcome { get; private set; }

    public SceneObject? FindInLevel(string path) =>
        LevelManager.instance?.CurrentLevelObject is { IsDestroyed: false } level ? level.Find(path) : null;

    public SceneObject? FindItemSlot(string itemName)
    {
        var hud = UIManager.instance?.GetBox(UIBoxType.MainForm)?.GetComponent<MainForm>();
        if (hud is null)
            return null;
        foreach (var slot in hud.SlotFormArray)
            if (slot is not null && slot.HasItem && slot.ThisItemData?.Name == itemName)
                return slot.Object;
        return null;
    }

    // the first ending counts: a level is not passed and failed
    private void OnLevelPass() => Outcome ??= "LevelPass";

    private void OnLevelFail() => Outcome ??= "LevelFail";

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        EventManager.LevelPass -= OnLevelPass;
        EventManager.LevelFail -= OnLevelFail;
    }
}
