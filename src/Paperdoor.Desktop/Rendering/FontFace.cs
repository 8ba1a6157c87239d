using Paperdoor.Engine.Services;
using Raylib_cs;
using SkiaSharp;
using RFont = Raylib_cs.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// One font file with atlases of the glyphs the game needs, built at a few pixel sizes on demand. The glyphs
/// are the characters of the localization table that the file actually has, in the same order for every size,
/// so a glyph's index is the same in every atlas. A face made from no file is raylib's built-in font.
/// </summary>
public sealed class FontFace : IGlyphMetrics, IDisposable
{
    public static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128];
    // Atlas memory grows with glyphs x size squared; bigger text is drawn scaled from the largest allowed.
    private const long AtlasPixelBudget = 6_000_000;
    private const int MetricsSize = 64;

    private readonly string? _path;
    private readonly ILog _log;
    private readonly RFont?[] _atlases = new RFont?[AtlasSizes.Length];
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int[] _codepoints;
    private float[] _advances = [];
    private bool _metricsReady;
    private int _maxAtlas;

    private FontFace(string name, string? path, int[] codepoints, ILog log)
    {
        Name = name;
        _path = path;
        _log = log;
        _codepoints = codepoints;
        for (int i = 0; i < codepoints.Length; i++)
            _glyphIndex[codepoints[i]] = i;
        _maxAtlas = AtlasSizes.Length - 1;
        while (_maxAtlas > 0 && (long)codepoints.Length * AtlasSizes[_maxAtlas] * AtlasSizes[_maxAtlas] > AtlasPixelBudget)
            _maxAtlas--;
    }

    public string Name { get; }

    public bool IsBuiltIn => _path is null;

    /// <summary>A face for a TTF/OTF file, keeping only the wanted characters the file has glyphs for.</summary>
    public static FontFace FromFile(string name, string path, IReadOnlyCollection<int> wanted, ILog log)
    {
        using var typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"'{path}' is not a readable font file.");
        using var skFont = new SKFont(typeface);
        var kept = new List<int>(wanted.Count);
        foreach (var cp in wanted)
            if (cp >= 32 && skFont.ContainsGlyph(cp))
                kept.Add(cp);
        kept.Sort();
        return new FontFace(name, path, kept.ToArray(), log);
    }

    /// <summary>raylib's own small Latin font, for when no font file is there.</summary>
    public static FontFace BuiltIn(ILog log)
    {
        var cps = new int[95];
        for (int i = 0; i < cps.Length; i++)
            cps[i] = 32 + i;
        return new FontFace("built-in", null, cps, log);
    }

    public bool Covers(int codepoint) => codepoint < 32 || _glyphIndex.ContainsKey(codepoint);

    public bool TryGetGlyph(int codepoint, out int index) => _glyphIndex.TryGetValue(codepoint, out index);

    /// <summary>Advance of a glyph for a one pixel font; unknown characters advance like a space.</summary>
    public float Advance(int codepoint)
    {
        EnsureMetrics();
        if (_glyphIndex.TryGetValue(codepoint, out var i))
            return _advances[i];
        return _glyphIndex.TryGetValue(' ', out var space) ? _advances[space] : 0.3f;
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with (the smallest at least that big).</summary>
    public RFont AtlasFor(float pixelSize)
    {
        int slot = 0;
        while (slot < _maxAtlas && AtlasSizes[slot] < pixelSize * 0.95f)
            slot++;
        return Atlas(slot);
    }

    /// <summary>Builds the atlases text of these pixel sizes will use (the loading screen calls it).</summary>
    public void Prepare(float pixelSize) => AtlasFor(pixelSize);

    private void EnsureMetrics()
    {
        if (_metricsReady)
            return;
        _metricsReady = true;
        int slot = Array.IndexOf(AtlasSizes, MetricsSize);
        var font = Atlas(Math.Min(slot, _maxAtlas));
        _advances = new float[_codepoints.Length];
        unsafe
        {
            for (int i = 0; i < _codepoints.Length && i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
                // The built-in font is drawn with a pixel of spacing at its own size, as raylib does.
                _advances[i] = (advance + (_path is null ? 1f : 0f)) / font.BaseSize;
            }
        }
    }

    private unsafe RFont Atlas(int slot)
    {
        if (_atlases[slot] is { } loaded)
            return loaded;
        RFont font;
        if (_path is null)
        {
            font = Raylib.GetFontDefault();
        }
        else
        {
            fixed (int* cps = _codepoints)
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(_path + "\0");
                fixed (byte* p = bytes)
                    font = Raylib.LoadFontEx((sbyte*)p, AtlasSizes[slot], cps, _codepoints.Length);
            }
            if (font.GlyphCount != _codepoints.Length || !Raylib.IsFontValid(font))
            {
                _log.Warn($"Font '{Name}' could not be built at {AtlasSizes[slot]} px; using the built-in font.");
                if (Raylib.IsFontValid(font))
                    Raylib.UnloadFont(font);
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
        }
        _atlases[slot] = font;
        return font;
    }

    public void Dispose()
    {
        if (_path is null)
            return;
        var builtIn = Raylib.GetFontDefault();
        for (int i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } f && f.Texture.Id != builtIn.Texture.Id)
                Raylib.UnloadFont(f);
            _atlases[i] = null;
        }
    }
}
