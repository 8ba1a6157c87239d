namespace Paperdoor.Game.Hints;

/// <summary>When a hint step counts as done.</summary>
public enum HintCondition
{
    /// <summary>The target is shown (active in the hierarchy).</summary>
    Active,

    /// <summary>The target is hidden.</summary>
    Inactive,

    /// <summary>The target's opener, switcher, locker or door has opened.</summary>
    Open,

    /// <summary>The target's dragged item or stage has reached its goal.</summary>
    Dragged,

    /// <summary>The item has been in the inventory this level, used since or not.</summary>
    Collected,

    /// <summary>The item has been used on something.</summary>
    Used,

    /// <summary>Never done: the last step, the plain answer.</summary>
    Never,
}
