/*
 * Keeps the inventory and the level number in step with the running level and opens the other
 * boxes from it. Events reach it only between OnEnable and OnDisable, so ShowBox resets the slots
 * and the number itself in case a level was loaded while the form was inactive. CurrentSlotIndex
 * and each slot's HasItem decide what a tap does, and the slots announce choices and cancellations
 * on the event bus.
 */
using System.Globalization;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.UI;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.UI;

/// <summary>
/// The head-up display over a running level: the inventory slots, the level number, the menu buttons and,
/// at every seventh level load it sees, the rate panel. The inventory follows the event bus; slot taps and the
/// menu buttons are ignored while an animation plays.
/// </summary>
public sealed class MainForm : UIBoxBase
{
    private const int RatePanelEvery = 7;

    public SlotFrom[] SlotFormArray = [];
    public TextLabel? LevelText;
    public SceneObject? RatePanel;
    /// <summary>
    /// Index into SlotFormArray, with -1 for no choice. Taps set it only to a slot that holds an
    /// item, and whatever empties that slot must put it back to -1.
    /// </summary>
    [Editable] private int CurrentSlotIndex = -1;
    [NotCopied] private bool IsActive = true;
    [NotCopied] private int loadCount;

    /// <summary>The chosen slot's position, or -1.</summary>
    public int ChosenSlot => CurrentSlotIndex;

    /// <summary>False while an animation plays.</summary>
    public bool AcceptsTaps => IsActive;

    public override void ShowBox()
    {
        base.ShowBox();
        ResetSlot();
        ShowLevelNumber();
    }

    protected override void OnEnable()
    {
        EventManager.ItemPickSuccess += PickItem;
        EventManager.ItemUseSuccess += ItemUseSuccess;
        EventManager.AnimationStart += OnAnimationStart;
        EventManager.AnimationEnd += OnAnimationEnd;
        EventManager.LevelLoad += OnLevelLoad;
    }

    protected override void OnDisable()
    {
        EventManager.ItemPickSuccess -= PickItem;
        EventManager.ItemUseSuccess -= ItemUseSuccess;
        EventManager.AnimationStart -= OnAnimationStart;
        EventManager.AnimationEnd -= OnAnimationEnd;
        EventManager.LevelLoad -= OnLevelLoad;
    }

    public void ResetSlot()
    {
        CurrentSlotIndex = -1;
        // HideItem also removes the highlight, so a reset raises the cancel event once for every
        // slot, even for the empty ones.
        foreach (var slot in SlotFormArray)
            slot.HideItem();
    }

    public void PickItem(ItemData itemData)
    {
        // The item goes into the first empty slot in array order; when none is empty, nothing
        // changes.
        foreach (var slot in SlotFormArray)
        {
            if (!slot.HasItem)
            {
                slot.ShowItem(itemData);
                return;
            }
        }
    }

    public void ItemUseSuccess()
    {
        // The used item is taken to be the chosen one, so without a choice there is no slot to
        // empty.
        if (CurrentSlotIndex == -1)
            return;
        SlotFormArray[CurrentSlotIndex].HideItem();
        CurrentSlotIndex = -1;
    }

    public void OnAnimationStart(string objectName) => IsActive = false;

    public void OnAnimationEnd(string objectName) => IsActive = true;

    public void OnLevelLoad()
    {
        ResetSlot();
        ShowLevelNumber();
        loadCount++;
        if (loadCount == RatePanelEvery)
        {
            RatePanel?.SetActive(true);
            loadCount = 0;
        }
    }

    /// <summary>
    /// Slot numbers are 0-based. Say slots 0 and 1 hold items and slot 2 is empty: tapping 0
    /// chooses it, tapping 1 moves the choice there, and tapping 2 moves that item into slot 2 and
    /// ends with no choice. Tapping the chosen slot again also clears the choice.
    /// </summary>
    public void OnSlotButtoClick(int slotNumber)
    {
        if (!IsActive || slotNumber < 0 || slotNumber >= SlotFormArray.Length)
            return;
        var tapped = SlotFormArray[slotNumber];
        if (CurrentSlotIndex == -1)
        {
            if (tapped.HasItem)
            {
                tapped.HighLight();
                CurrentSlotIndex = slotNumber;
            }
            return;
        }
        if (slotNumber == CurrentSlotIndex)
        {
            if (tapped.HasItem)
            {
                tapped.DehighLight();
                CurrentSlotIndex = -1;
            }
            return;
        }
        var chosen = SlotFormArray[CurrentSlotIndex];
        if (!tapped.HasItem)
        {
            // move: the emptied slot cancels the choice
            tapped.ShowItem(chosen.ThisItemData!);
            // This must follow ShowItem, because HideItem sets the chosen slot's ThisItemData to
            // null and the item would be lost before it was copied across.
            chosen.HideItem();
            CurrentSlotIndex = -1;
            return;
        }
        // The old slot goes dark first because that raises the cancel event; in the other order
        // the cancel would arrive after the new choice and undo it for listeners.
        chosen.DehighLight();
        tapped.HighLight();
        CurrentSlotIndex = slotNumber;
    }

    public void OnSettingButtonClick()
    {
        if (IsActive)
            UIManager.instance.ShowBox(UIBoxType.SettingForm);
    }

    public void OnSettingDialogButtonClick()
    {
        if (IsActive)
            UIManager.instance.ShowBox(UIBoxType.SettingDialog);
    }

    public void OnReturnButtonClick()
    {
        if (!IsActive)
            return;
        LevelManager.instance.QuitLevel();
        UIManager.instance.HideBox(UIBoxType.MainForm);
        UIManager.instance.ShowBox(UIBoxType.MenuForm);
    }

    public void OnHintButtonClick()
    {
        if (IsActive)
            UIManager.instance.ShowBox(UIBoxType.HintDialog);
    }

    public void OnRateButtonClick()
    {
        // Without a network the store page cannot load, so nothing is recorded and the panel stays
        // open for another try.
        if (!Services.Network.IsReachable)
            return;
        GameLinks.OpenRatePage(Services);
        ArchiveManager.instance.RateComplete = 1;
        RatePanel?.SetActive(false);
    }

    private void ShowLevelNumber()
    {
        if (LevelText is not null)
            LevelText.Text = LevelManager.instance.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);
    }
}
