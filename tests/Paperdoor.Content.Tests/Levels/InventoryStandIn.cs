using System.Numerics;
using Paperdoor.Engine.Physics;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>A row of stand-in slots in the HUD's strip at the bottom of the screen: a collected item goes
/// into the first empty slot, a used item leaves the slot that held the chosen one.</summary>
internal sealed class InventoryStandIn : Component
{
    public const int SlotCount = 6;
    private readonly List<SlotStandIn> _slots = new();
    private ItemData? _chosen;

    public IReadOnlyList<SlotStandIn> Slots => _slots;

    /// <summary>The names of every item collected since the level began.</summary>
    public HashSet<string> Collected { get; } = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = World.CreateObject("Slot" + i, Object);
            slot.Transform.Position = new Vector3(-3.25f + 1.3f * i, -4.3f, 0f);
            slot.AddComponent(new BoxCollider2D { Size = new Vector2(1.1f, 1.1f) });
            _slots.Add((SlotStandIn)slot.AddComponent(new SlotStandIn()));
        }
    }

    protected override void OnEnable()
    {
        EventManager.ItemPickSuccess += OnItemPickSuccess;
        EventManager.ItemChoose += OnItemChoose;
        EventManager.ItemUseSuccess += OnItemUseSuccess;
    }

    protected override void OnDisable()
    {
        EventManager.ItemPickSuccess -= OnItemPickSuccess;
        EventManager.ItemChoose -= OnItemChoose;
        EventManager.ItemUseSuccess -= OnItemUseSuccess;
    }

    public SceneObject? SlotOf(string itemName)
    {
        foreach (var slot in _slots)
            if (slot.Held?.Name == itemName)
                return slot.Object;
        return null;
    }

    private void OnItemPickSuccess(ItemData itemData)
    {
        Collected.Add(itemData.Name);
        foreach (var slot in _slots)
        {
            if (slot.Held is not null)
                continue;
            slot.Held = itemData;
            return;
        }
    }

    private void OnItemChoose(ItemData itemData) => _chosen = itemData;

    // the play state may forget the chosen item before this handler runs, so the slot keeps its own note
    private void OnItemUseSuccess()
    {
        foreach (var slot in _slots)
            if (slot.Held is not null && slot.Held == _chosen)
                slot.Held = null;
        _chosen = null;
    }
}
