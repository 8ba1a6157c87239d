using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A plain data record like an item's data: fields, one of them a reference.</summary>
public class ItemRecord
{
    public string Name = "";
    public int ID = -1;
    public SceneObject? AttachObject;
}
