using System.Globalization;
using Paperdoor.Desktop.Platform;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services.Platform;
using Paperdoor.Game.Hosting;

namespace Paperdoor.Desktop.Hosting;

/// <summary>Which sprites are made before the first frame and before the main scene, and the disk cache their
/// pixels come from.</summary>
internal static class StartSprites
{
    private const string ScaleFile = "picture-scale";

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

    /// <summary>The picture scale of the last run, kept beside the sprites it made (null on a first start): the first
    /// sprites are read at it while the window opens, before the window tells its own.</summary>
    public static float? RememberedScale(RasterDiskCache? cache)
    {
        if (cache is null)
            return null;
        try
        {
            var text = File.ReadAllText(Path.Combine(cache.Folder, ScaleFile));
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale is > 0f and <= 16f ? scale : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void RememberScale(RasterDiskCache? cache, float scale)
    {
        if (cache is null)
            return;
        try
        {
            File.WriteAllText(Path.Combine(cache.Folder, ScaleFile), scale.ToString("R", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // only the next start's head start is lost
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

    /// <summary>The sprites a scene's objects show (active or not): what its first frame waits for.</summary>
    public static IReadOnlyList<Sprite> Shown(IEnumerable<SceneObject> roots)
    {
        var visuals = new List<IAnimatableVisual>();
        foreach (var root in roots)
            root.GetComponentsInChildren(visuals, includeInactive: true);
        var sprites = new List<Sprite>();
        foreach (var visual in visuals)
            if (visual.Sprite is { } sprite && !sprites.Contains(sprite))
                sprites.Add(sprite);
        return sprites;
    }

    // the main menu: the room behind it, shown once the boot scene is done, and its box
    private const string MenuBackdrop = "scenery/MenuBackdrop";
    private const string MenuBox = "boxes/MenuForm";
}
