/*
 * Draws one inventory slot and announces on the event bus when its item is chosen or the choice is
 * cancelled. MainForm decides which slot is chosen; the slot keeps only its item and its colours.
 */
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.UI;

/// <summary>One inventory slot of the HUD: empty, holding an item, or chosen (lit). Driven by the HUD only.</summary>
public sealed class SlotFrom : UIBoxBase
{
    private static readonly Color StandardGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public int SlotIndex;
    [NotCopied] public bool HasItem;
    public UIImage? ItemImage;
    public UIImage? SlotImage;
    public Color HighLightColor = Color.White;
    [NotCopied] public ItemData? ThisItemData;

    public void ShowItem(ItemData itemData)
    {
        ThisItemData = itemData;
        // The item records which slot it is in, so moving it to another slot updates this too.
        itemData.SlotIndex = SlotIndex;
        if (ItemImage is not null)
        {
            ItemImage.Sprite = UIManager.instance?.GetUIItemSprite(itemData.Name);
            ItemImage.Object.SetActive(true);
        }
        HasItem = true;
    }

    public void HideItem()
    {
        ThisItemData = null;
        ItemImage?.Object.SetActive(false);
        // This raises the cancel event even if the slot was not lit.
        DehighLight();
        HasItem = false;
    }

    public void HighLight()
    {
        if (SlotImage is not null)
            SlotImage.Color = HighLightColor;
        // Call this only on a slot that holds an item, since listeners are handed ThisItemData,
        // which is null in an empty one.
        EventManager.FireChooseItemEvent(ThisItemData!);
    }

    public void DehighLight()
    {
        if (SlotImage is not null)
            SlotImage.Color = StandardGrey;
        EventManager.FireChooseItemCancelEvent();
    }
}
