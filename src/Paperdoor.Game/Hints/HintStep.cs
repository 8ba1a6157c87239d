using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Hints;

/// <summary>One hint of a level: its text key, shown until its condition is met.</summary>
public sealed class HintStep
{
    public HintCondition Done;

    /// <summary>The object the condition looks at (Active, Inactive, Open, Dragged).</summary>
    public SceneObject? Target;

    /// <summary>The item's name (Collected, Used).</summary>
    public string Item = "";

    /// <summary>The localization key of the hint, "Hint.LevelNN.Something".</summary>
    public string Key = "";
}
