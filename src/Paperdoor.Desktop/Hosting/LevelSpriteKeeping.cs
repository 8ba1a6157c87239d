using Paperdoor.Desktop.Rendering;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;

namespace Paperdoor.Desktop.Hosting;

/// <summary>Which levels' textures are kept from frame to frame.</summary>
internal static class LevelSpriteKeeping
{
    /// <summary>Keeps the textures of the level played and the next one (in the level select: the highest unlocked
    /// one, what it offers first; elsewhere in the menus none, since the level select always comes between) and of a
    /// level the command line starts; true while the level played still waits for its textures.</summary>
    public static bool Keep(LevelSprites levels, SpriteTextureCache sprites, float scale, GameDirector? director)
    {
        if (!GameSession.MainSceneReady)
            return false;
        var (current, next) = GameSession.LevelsToKeep();
        if (current == 0 && UIManager.instance.GetBox(UIBoxType.LevelForm) is not { ActiveSelf: true })
            next = 0;
        levels.Keep(sprites, scale, current, next, director?.PendingLevel ?? 0);
        return current > 0 && !levels.IsReady(sprites, current);
    }
}
