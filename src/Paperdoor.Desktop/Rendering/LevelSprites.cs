using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// The levels' own sprites (folders levelNN), made into textures only for the few levels that can appear next
/// and released when they cannot: a level's full-screen room alone is megabytes a texture. Loading a level
/// again reads its pixels from the raster disk cache on the rasterizer's worker, never inside a frame.
/// </summary>
public sealed class LevelSprites
{
    /// <summary>Levels kept at once: the one played, the one after it, and the one the command line asks for.</summary>
    public const int MaxKept = 3;

    private readonly Dictionary<int, List<Sprite>> _byLevel = new();
    private readonly int[] _kept = new int[MaxKept];
    private readonly int[] _wanted = new int[MaxKept];

    public LevelSprites(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (LevelOf(sprite.Name) is not { } level)
                continue;
            if (!_byLevel.TryGetValue(level, out var list))
                _byLevel.Add(level, list = new List<Sprite>());
            list.Add(sprite);
        }
    }

    /// <summary>The level a sprite name belongs to ("level07/door" is 7), or null for the shared sprites.</summary>
    public static int? LevelOf(string spriteName)
    {
        if (!spriteName.StartsWith("level", StringComparison.OrdinalIgnoreCase))
            return null;
        int end = 5, level = 0;
        while (end < spriteName.Length && char.IsAsciiDigit(spriteName[end]) && end < 9)
            level = level * 10 + (spriteName[end++] - '0');
        return end == 5 || (end < spriteName.Length && spriteName[end] != '/') ? null : level;
    }

    /// <summary>The levels that have sprites of their own.</summary>
    public IReadOnlyCollection<int> Levels => _byLevel.Keys;

    /// <summary>Keeps the textures of these levels (0 = none) and releases the others'; queues what is missing.
    /// Nothing happens (and nothing is allocated) while the set stays the same.</summary>
    public void Keep(SpriteTextureCache cache, float pictureScale, int first, int second = 0, int third = 0)
    {
        _wanted[0] = first;
        _wanted[1] = second;
        _wanted[2] = third;
        for (int i = 0; i < MaxKept; i++)
        {
            int kept = _kept[i];
            if (kept != 0 && Array.IndexOf(_wanted, kept) < 0 && _byLevel.TryGetValue(kept, out var gone))
                cache.Release(gone);
        }
        for (int i = 0; i < MaxKept; i++)
        {
            int wanted = _wanted[i];
            if (wanted != 0 && Array.IndexOf(_kept, wanted) < 0 && _byLevel.TryGetValue(wanted, out var coming))
                cache.PrepareKept(coming, pictureScale);
        }
        Array.Copy(_wanted, _kept, MaxKept);
    }

    /// <summary>True when a level can be drawn without rasterizing anything (a level with no sprites of its own
    /// always can).</summary>
    public bool IsReady(SpriteTextureCache cache, int level) =>
        !_byLevel.TryGetValue(level, out var sprites) || cache.HasTextures(sprites);
}
