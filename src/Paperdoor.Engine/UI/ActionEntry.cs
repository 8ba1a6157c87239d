using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.UI;

/// <summary>One authored call: a method of a component on a target object, with an optional constant.</summary>
public sealed class ActionEntry
{
    public SceneObject? Target;

    /// <summary>The component's type name, without namespace ("MainForm").</summary>
    public string ComponentType = "";

    public string Method = "";

    public ActionArgumentKind Argument;

    public int IntValue;

    public bool BoolValue;

    public float FloatValue;

    public string StringValue = "";
}
