using Paperdoor.Engine.Services;
using Raylib_cs;
using SkiaSharp;
using RFont = Raylib_cs.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// One font file with atlases of the glyphs the game needs, built at a few pixel sizes on demand. The glyphs
/// are the characters of the localization table that the file actually has, in the same order for every size,
/// so a glyph's index is the same in every atlas. A face made from no file is raylib's built-in font.
/// An atlas can be built ahead on a worker thread (<see cref="BuildAhead"/>): the glyphs are rasterized there
/// and only the texture upload is left for the main thread (<see cref="InstallBuilt"/>); an atlas needed
/// before that waits for its worker or is built on the spot.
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
    private readonly Task<BuiltAtlas>?[] _building = new Task<BuiltAtlas>?[AtlasSizes.Length];
    private byte[]? _fileData;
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
    public RFont AtlasFor(float pixelSize) => Atlas(SlotFor(pixelSize));

    private int SlotFor(float pixelSize)
    {
        int slot = 0;
        while (slot < _maxAtlas && AtlasSizes[slot] < pixelSize * 0.95f)
            slot++;
        return slot;
    }

    private int MetricsSlot => Math.Min(Array.IndexOf(AtlasSizes, MetricsSize), _maxAtlas);

    /// <summary>Builds the atlases text of these pixel sizes will use, and the one its metrics come from, now.</summary>
    public void Prepare(float pixelSize)
    {
        AtlasFor(pixelSize);
        Atlas(MetricsSlot);
    }

    /// <summary>Starts rasterizing, on a worker thread after <paramref name="after"/>, the atlases text of this
    /// pixel size and the metrics need; returns the last job, to chain the next face's after it.</summary>
    public Task BuildAhead(float pixelSize, Task after)
    {
        after = Queue(SlotFor(pixelSize), after);
        return Queue(MetricsSlot, after);
    }

    private Task Queue(int slot, Task after)
    {
        if (_path is null || _atlases[slot] is not null)
            return after;
        if (_building[slot] is { } running)
            return running;
        var job = after.ContinueWith(_ => Rasterize(slot), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _building[slot] = job;
        return job;
    }

    /// <summary>Whether text of this size can be drawn without building anything on the main thread.</summary>
    public bool IsReady(float pixelSize) => _path is null || (_atlases[SlotFor(pixelSize)] is not null && _atlases[MetricsSlot] is not null);

    /// <summary>Atlases rasterized ahead and not yet uploaded.</summary>
    public int Building
    {
        get
        {
            int n = 0;
            foreach (var task in _building)
                if (task is not null)
                    n++;
            return n;
        }
    }

    /// <summary>Uploads at most <paramref name="limit"/> atlases the worker has finished (main thread); how many.</summary>
    public int InstallBuilt(int limit)
    {
        int installed = 0;
        for (int slot = 0; slot < _building.Length && installed < limit; slot++)
        {
            if (_building[slot] is not { IsCompleted: true } task)
                continue;
            _building[slot] = null;
            _atlases[slot] = Upload(slot, task.Result);
            installed++;
        }
        return installed;
    }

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

    private RFont Atlas(int slot)
    {
        if (_atlases[slot] is { } loaded)
            return loaded;
        RFont font;
        if (_path is null)
        {
            font = Raylib.GetFontDefault();
        }
        else if (_building[slot] is { } task)
        {
            // needed before its upload came round: wait for the worker rather than rasterize it twice
            _building[slot] = null;
            font = Upload(slot, task.Result);
        }
        else
        {
            font = Upload(slot, Rasterize(slot));
        }
        _atlases[slot] = font;
        return font;
    }

    /// <summary>The glyphs and their atlas image, made without touching the GL context (any thread).</summary>
    private unsafe BuiltAtlas Rasterize(int slot)
    {
        var data = _fileData ??= ReadFile();
        if (data.Length == 0)
            return default;
        int size = AtlasSizes[slot];
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = _codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, _codepoints.Length, FontType.Default);
        if (glyphs is null)
            return default;
        Rectangle* recs = null;
        // the same padding raylib's own loader uses
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
        return new BuiltAtlas((nint)glyphs, (nint)recs, image);
    }

    private const int GlyphPadding = 4;

    private byte[] ReadFile()
    {
        try
        {
            return File.ReadAllBytes(_path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Font '{Name}' could not be read: {e.Message}");
            return [];
        }
    }

    /// <summary>Makes the atlas a font (main thread: the texture goes to the GPU).</summary>
    private unsafe RFont Upload(int slot, BuiltAtlas built)
    {
        if (built.Glyphs == 0 || built.Recs == 0)
        {
            Free(built);
            _log.Warn($"Font '{Name}' could not be built at {AtlasSizes[slot]} px; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var image = built.Image;
        var font = new RFont
        {
            BaseSize = AtlasSizes[slot],
            GlyphCount = _codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)built.Glyphs,
            Recs = (Rectangle*)built.Recs,
            Texture = Raylib.LoadTextureFromImage(image),
        };
        Raylib.UnloadImage(image);
        if (!Raylib.IsFontValid(font))
        {
            _log.Warn($"Font '{Name}' could not be built at {AtlasSizes[slot]} px; using the built-in font.");
            Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private unsafe void Free(BuiltAtlas built)
    {
        if (built.Glyphs != 0)
            Raylib.UnloadFontData((GlyphInfo*)built.Glyphs, _codepoints.Length);
        if (built.Recs != 0)
            Raylib.MemFree((void*)built.Recs);
        if (built.Image.Data is not null)
            Raylib.UnloadImage(built.Image);
    }

    /// <summary>What the worker hands over: native glyph data, rectangles and the atlas image.</summary>
    private readonly record struct BuiltAtlas(nint Glyphs, nint Recs, Image Image);

    public void Dispose()
    {
        if (_path is null)
            return;
        for (int i = 0; i < _building.Length; i++)
        {
            // a worker still rasterizing owns its memory until it finishes
            if (_building[i] is { } task)
                Free(task.Result);
            _building[i] = null;
        }
        var builtIn = Raylib.GetFontDefault();
        for (int i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } f && f.Texture.Id != builtIn.Texture.Id)
                Raylib.UnloadFont(f);
            _atlases[i] = null;
        }
    }
}
