using Paperdoor.Engine.Content;
using Paperdoor.Engine.Scene;
using Paperdoor.Game.Core;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Validation;

/// <summary>What the main scene says about the game: its level count, the template of each level and the UI
/// manager's language fonts.</summary>
public sealed record GameLevels(int MaxLevelNumber, IReadOnlyList<Template> Levels, UIManager? Ui)
{
    public const string MainScene = "MainScene";

    /// <summary>Reads the main scene, or null when it is missing, broken or has no level manager.</summary>
    public static GameLevels? Read(ContentLibrary library)
    {
        if (!library.Scenes.Exists(MainScene))
            return null;
        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = library.LoadScene(MainScene).Roots;
        }
        catch (ContentException)
        {
            return null;
        }
        LevelManager? levels = null;
        UIManager? ui = null;
        foreach (var root in roots)
        {
            levels ??= Find<LevelManager>(root);
            ui ??= Find<UIManager>(root);
        }
        return levels is null ? null : new GameLevels(levels.MaxLevelNumber, levels.LevelPrefabs, ui);
    }

    private static T? Find<T>(SceneObject obj) where T : Component
    {
        if (obj.GetComponent<T>() is { } found)
            return found;
        foreach (var child in obj.Children)
            if (Find<T>(child) is { } below)
                return below;
        return null;
    }
}
