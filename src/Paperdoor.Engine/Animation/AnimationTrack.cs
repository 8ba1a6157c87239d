using System.Numerics;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Engine.Animation;

/// <summary>
/// Keyframes of one property of one object, found by its path relative to the controller's object
/// ("" is the object itself). Values are packed in a <see cref="Vector4"/>: x y z for position and scale,
/// x for rotation, alpha and active (0 or 1), r g b a for colour. Sprite keys keep names until bound.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Sprite?[] _sprites;

    public AnimationTrack(string path, AnimatedProperty property, float[] times, Vector4[] values, int components,
        string[]? spriteNames = null, string[]? spriteJsonPaths = null)
    {
        if (times.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(times));
        if (property == AnimatedProperty.Sprite ? spriteNames?.Length != times.Length : values.Length != times.Length)
            throw new ArgumentException("A track needs one value per key time.", nameof(values));
        Path = path;
        Property = property;
        Times = times;
        Values = values;
        Components = components;
        SpriteNames = spriteNames ?? [];
        SpriteJsonPaths = spriteJsonPaths ?? [];
        _sprites = new Sprite?[SpriteNames.Count];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>Key times in seconds, ascending.</summary>
    public IReadOnlyList<float> Times { get; }

    public IReadOnlyList<Vector4> Values { get; }

    /// <summary>How many coordinates position and scale keys set (2: z is left alone; 3).</summary>
    public int Components { get; }

    public IReadOnlyList<string> SpriteNames { get; }

    /// <summary>Where each sprite name stands in its document, for error messages when binding.</summary>
    internal IReadOnlyList<string> SpriteJsonPaths { get; }

    public float EndTime => Times[^1];

    internal Sprite? SpriteAt(int key) => _sprites[key];

    internal void SetSprite(int key, Sprite sprite) => _sprites[key] = sprite;

    /// <summary>Interpolated value at a time: held before the first and after the last key.</summary>
    internal Vector4 Sample(float time)
    {
        var times = Times;
        if (time <= times[0])
            return Values[0];
        var last = times.Count - 1;
        if (time >= times[last])
            return Values[last];
        var i = KeyBefore(time);
        var t0 = times[i];
        var t1 = times[i + 1];
        var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return Vector4.Lerp(Values[i], Values[i + 1], f);
    }

    /// <summary>Index of the last key at or before the time (0 before the first).</summary>
    internal int KeyBefore(float time)
    {
        var times = Times;
        var lo = 0;
        var hi = times.Count - 1;
        if (time >= times[hi])
            return hi;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }
}
