using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;

namespace Paperdoor.Content.Tests.Levels;

/// <summary>One inventory slot below the level: it holds a collected item and chooses it when tapped,
/// the way the HUD's slots do.</summary>
internal sealed class SlotStandIn : Component, IPointerTapHandler
{
    public ItemData? Held;

    public void OnPointerTap(PointerEvent eventData)
    {
        if (Held is not null)
            EventManager.FireChooseItemEvent(Held);
    }
}
