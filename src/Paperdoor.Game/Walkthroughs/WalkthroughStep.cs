using System.Numerics;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>One step of a level's solution: an action with its target, a wait or an expectation.</summary>
public sealed record WalkthroughStep(WalkthroughAction Action, string JsonPath)
{
    /// <summary>Object path below the level's root (tap, drag, turn), or the item name (choose), or the outcome (expect).</summary>
    public string Target { get; init; } = "";

    /// <summary>Drag: the object path to drop onto, when the drag names one.</summary>
    public string? DropOn { get; init; }

    /// <summary>Drag: world points to follow, when the drag names a path.</summary>
    public IReadOnlyList<Vector2> Path { get; init; } = [];

    /// <summary>Turn: degrees around the object's centre, positive counter-clockwise.</summary>
    public float Degrees { get; init; }

    /// <summary>Wait: seconds of game time.</summary>
    public float Seconds { get; init; }
}

public enum WalkthroughAction
{
    Tap,
    Choose,
    Drag,
    Turn,
    Wait,
    Expect,
}
