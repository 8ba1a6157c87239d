using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Game.Tests.Objects;

/// <summary>The smallest inventory: one slot that keeps the last collected item and chooses it when tapped.</summary>
internal sealed class InventoryStandIn : Component, IPointerTapHandler
{
    public ItemData? Held;

    protected override void OnEnable() => EventManager.ItemPickSuccess += OnItemPickSuccess;

    protected override void OnDisable() => EventManager.ItemPickSuccess -= OnItemPickSuccess;

    private void OnItemPickSuccess(ItemData itemData) => Held = itemData;

    public void OnPointerTap(PointerEvent e)
    {
        if (Held is not null)
            EventManager.FireChooseItemEvent(Held);
    }
}
