using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Core;

/// <summary>The record of one collectable item, made once by its item and passed by reference everywhere.</summary>
public sealed class ItemData
{
    /// <summary>The item's scene-object name: its identity for keys and sprites.</summary>
    public string Name = "";
    public int ID = -1;
    public int SlotIndex = -1;
    public SceneObject? AttachObject;
}
