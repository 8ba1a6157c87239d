using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.Levels;
using Paperdoor.Game.Objects;

namespace Paperdoor.Game.Hints;

/// <summary>
/// A level's hints in the order a player needs them: the hint shown is the first step whose condition is
/// not met yet, so a paid hint never repeats what the player has done. Sits on the level's root and
/// notes the items collected and used while the level runs.
/// </summary>
public sealed class HintSteps : Component
{
    public List<HintStep> Steps = new();

    [NotCopied] private readonly HashSet<string> _collected = new(StringComparer.Ordinal);
    [NotCopied] private readonly HashSet<string> _used = new(StringComparer.Ordinal);
    [NotCopied] private string? _chosen;

    /// <summary>The key of the first step not yet done; null when every step is done (or there are none).</summary>
    public string? CurrentKey()
    {
        foreach (var step in Steps)
            if (!IsDone(step))
                return step.Key;
        return null;
    }

    public bool IsDone(HintStep step) => step.Done switch
    {
        HintCondition.Active => step.Target is { ActiveInHierarchy: true },
        HintCondition.Inactive => step.Target is not null && !step.Target.ActiveInHierarchy,
        HintCondition.Open => IsOpen(step.Target),
        HintCondition.Dragged => IsDragged(step.Target),
        HintCondition.Collected => _collected.Contains(step.Item),
        HintCondition.Used => _used.Contains(step.Item),
        _ => false,
    };

    /// <summary>The component an Open step can look at, or null.</summary>
    public static Component? OpenableOf(SceneObject target) =>
        (Component?)target.GetComponent<Opener>() ?? (Component?)target.GetComponent<Switcher>()
        ?? (Component?)target.GetComponent<Locker>() ?? target.GetComponent<DoorObject>();

    /// <summary>The component a Dragged step can look at, or null.</summary>
    public static Component? DraggableOf(SceneObject target) =>
        (Component?)target.GetComponent<DragableItem>() ?? target.GetComponent<PrizeStageDrag>();

    private static bool IsOpen(SceneObject? target) => target is not null && OpenableOf(target) switch
    {
        Opener opener => opener.IsOpen,
        Switcher switcher => switcher.IsOpen,
        Locker locker => !locker.IsLock,
        DoorObject door => door.IsOpen,
        _ => false,
    };

    // a dragged item is done once dropped on its goal: it then takes no more drags
    private static bool IsDragged(SceneObject? target) => target is not null && DraggableOf(target) switch
    {
        DragableItem item => item.DragComplete && !item.DragEnable,
        PrizeStageDrag stage => !stage.DragEnable,
        _ => false,
    };

    protected override void OnEnable()
    {
        EventManager.ItemPickSuccess += OnItemPickSuccess;
        EventManager.ItemChoose += OnItemChoose;
        EventManager.ItemChooseCancel += OnItemChooseCancel;
        EventManager.ItemUseSuccess += OnItemUseSuccess;
    }

    protected override void OnDisable()
    {
        EventManager.ItemPickSuccess -= OnItemPickSuccess;
        EventManager.ItemChoose -= OnItemChoose;
        EventManager.ItemChooseCancel -= OnItemChooseCancel;
        EventManager.ItemUseSuccess -= OnItemUseSuccess;
    }

    private void OnItemPickSuccess(ItemData item) => _collected.Add(item.Name);

    // the play state forgets the chosen item before this hears of the use, so it keeps its own note
    private void OnItemChoose(ItemData item) => _chosen = item.Name;

    private void OnItemChooseCancel() => _chosen = null;

    private void OnItemUseSuccess()
    {
        if (_chosen is not null)
            _used.Add(_chosen);
        _chosen = null;
    }
}
