using Paperdoor.Desktop.Platform;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services.Platform;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Hosting;

/// <summary>Which sprites are made behind the loading screen, and the disk cache their pixels come from.</summary>
internal static class StartSprites
{
    /// <summary>The rasterized sprites of earlier runs, or null (and a warning) when the folder cannot be made.</summary>
    public static RasterDiskCache? OpenRasterCache(Engine.Services.ILog log)
    {
        try
        {
            var folder = UserFolders.EnsurePrivateFolder(Path.Combine(UserFolders.PrivateCacheFolder(GameFolders.AppName), "sprites"));
            return new RasterDiskCache(folder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Sprites will not be cached on disk: {e.Message}");
            return null;
        }
    }

    /// <summary>The sprites the boot scene and the main menu show, prepared behind the loading screen; the
    /// levels' own sprites (folders levelNN) go to <paramref name="levels"/>, to be made for the levels that can
    /// come next, and the other boxes' and scenery's to <paramref name="others"/>, made when first shown.</summary>
    public static IReadOnlyList<Sprite> FirstScreen(ContentLibrary content, List<Sprite> levels, List<Sprite> others)
    {
        var first = new ReferencedSprites(content).AddScene(GameBoot.BootScene).AddScene(Game.Validation.GameLevels.MainScene)
            .AddTemplate(MenuBackdrop).AddTemplate(MenuBox).Found;
        var firstSet = new HashSet<Sprite>(first, ReferenceEqualityComparer.Instance);
        foreach (var name in content.Sprites.Names)
        {
            // the demo scene's own sprites are never shown by the game
            if (name.StartsWith("demo/", StringComparison.Ordinal))
                continue;
            var sprite = content.GetSprite(name);
            if (LevelSprites.LevelOf(name) is not null)
                levels.Add(sprite);
            else if (!firstSet.Contains(sprite))
                others.Add(sprite);
        }
        return first.Where(sprite => LevelSprites.LevelOf(sprite.Name) is null).ToList();
    }

    // the main menu: the room behind it, shown once the boot scene is done, and its box
    private const string MenuBackdrop = "scenery/MenuBackdrop";
    private const string MenuBox = "boxes/MenuForm";
}
