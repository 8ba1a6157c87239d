/*
 * Keeps the stock and the chosen item by listening to the event bus while enabled. A level load
 * resets both, choosing and cancelling set or clear the item, and each pick or use moves the count
 * and decides whether collecting is open. Other components reach this state through the static
 * instance, which is set on creation.
 */
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Core;

/// <summary>The play state of the running level: the chosen item, the stock count and whether more items may be collected.</summary>
public sealed class Game : Component
{
    public static Game instance = null!;

    public int MaxStockItemNumber;
    /// <summary>
    /// ChristmasRecord sets these two for a later level; OnLevelLoad leaves them alone, so they
    /// outlast a level change.
    /// </summary>
    public bool IsSockReady;
    public bool IsFireReady;

    [Editable] private ItemData? m_CurrentItemData;
    [Editable] private int m_StockItemNumber;
    [Editable] private bool m_CanPickItem = true;

    public ItemData? CurrentItemData
    {
        get => m_CurrentItemData;
        set => m_CurrentItemData = value;
    }

    public int StockItemNumber
    {
        get => m_StockItemNumber;
        set => m_StockItemNumber = value;
    }

    public bool CanPickItem
    {
        get => m_CanPickItem;
        set => m_CanPickItem = value;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        EventManager.ItemPickSuccess += OnItemPickSuccess;
        EventManager.ItemChoose += OnItemChoose;
        EventManager.ItemChooseCancel += OnItemChooseCancel;
        EventManager.ItemUseSuccess += OnItemUseSuccess;
        EventManager.LevelLoad += OnLevelLoad;
    }

    protected override void OnDisable()
    {
        EventManager.ItemPickSuccess -= OnItemPickSuccess;
        EventManager.ItemChoose -= OnItemChoose;
        EventManager.ItemChooseCancel -= OnItemChooseCancel;
        EventManager.ItemUseSuccess -= OnItemUseSuccess;
        EventManager.LevelLoad -= OnLevelLoad;
    }

    public void OnLevelLoad()
    {
        StockItemNumber = 0;
        CanPickItem = true;
        CurrentItemData = null;
    }

    public void OnItemChoose(ItemData itemData) => CurrentItemData = itemData;

    public void OnItemChooseCancel() => CurrentItemData = null;

    public void OnItemPickSuccess(ItemData itemData)
    {
        StockItemNumber++;
        // With a maximum of 3, the third pick makes the count 3 and closes collecting; the next
        // use drops it to 2 and reopens it.
        if (StockItemNumber >= MaxStockItemNumber)
            CanPickItem = false;
    }

    public void OnItemUseSuccess()
    {
        CurrentItemData = null;
        StockItemNumber--;
        CanPickItem = true;
    }
}
