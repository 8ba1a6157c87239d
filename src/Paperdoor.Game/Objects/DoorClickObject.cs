using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Objects;

/// <summary>A visible part of the door: forwards its taps to the door, nothing else.</summary>
public sealed class DoorClickObject : Component, IPointerTapHandler
{
    [Required] public DoorObject ParentDoor = null!;

    public void OnPointerTap(PointerEvent eventData) => ParentDoor.OnDoorClick();
}
