namespace Paperdoor.Engine.UI;

public enum ActionArgumentKind : byte
{
    /// <summary>The method takes no argument.</summary>
    None,
    Int,
    Bool,
    Float,
    String,
    /// <summary>The method takes the value the control sends (a toggle's new state).</summary>
    Dynamic,
}
