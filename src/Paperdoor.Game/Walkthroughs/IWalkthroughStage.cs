using Paperdoor.Engine.Scene;

namespace Paperdoor.Game.Walkthroughs;

/// <summary>What a walkthrough needs from the running game: the level's objects, the HUD slot of an item,
/// and how the level ended.</summary>
public interface IWalkthroughStage
{
    /// <summary>The object at a path below the running level's root, or null.</summary>
    SceneObject? FindInLevel(string path);

    /// <summary>The object to tap to choose an item by its name (its inventory slot), or null when no slot holds it.</summary>
    SceneObject? FindItemSlot(string itemName);

    /// <summary>"LevelPass", "LevelFail", or null while the level runs.</summary>
    string? Outcome { get; }
}
