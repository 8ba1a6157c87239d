using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>A component whose editable property refuses some values.</summary>
public class PickyComponent : Component
{
    private int _level;

    [Editable]
    public int Level
    {
        get => _level;
        set => _level = value is >= 1 and <= 30 ? value : throw new ArgumentOutOfRangeException(nameof(value), "levels are 1 to 30");
    }
}
