using Paperdoor.Engine.Services;
using Raylib_cs;
using RFont = Raylib_cs.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// One font file with atlases of the glyphs the game needs, built at a few pixel sizes on demand. The file's
/// glyphs for the localization table are what the face can draw (<see cref="Covers"/>); the atlases hold the
/// ones asked for so far (<see cref="Add"/>, <see cref="Require"/>). New glyphs go after the old ones, so a
/// glyph keeps its index in every atlas; each growth bumps <see cref="Version"/> and the atlases of an older
/// version are rebuilt when next needed, the old ones drawing what they have until then. A face made from no
/// file is raylib's built-in font.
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
    private readonly int[] _atlasVersions = new int[AtlasSizes.Length];
    private readonly Task<BuiltAtlas>?[] _building = new Task<BuiltAtlas>?[AtlasSizes.Length];
    private readonly int[] _buildingVersions = new int[AtlasSizes.Length];
    // replaced atlases, freed after the frame that may still draw them; jobs of an older glyph set
    private readonly List<RFont> _retired = new();
    private readonly List<Task<BuiltAtlas>> _outdated = new();
    private byte[]? _fileData;
    private readonly HashSet<int> _available;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private int[] _codepoints = [];
    private float[] _advances = [];
    private readonly int _maxAtlas;

    private FontFace(string name, string? path, HashSet<int> available, IEnumerable<int>? initial, ILog log)
    {
        Name = name;
        _path = path;
        _log = log;
        _available = available;
        var first = new List<int>(initial ?? available);
        first.Sort();
        Add(first);
        // sized for every glyph the face may come to hold, so text keeps its atlas size as the face grows
        _maxAtlas = AtlasSizes.Length - 1;
        while (_maxAtlas > 0 && (long)available.Count * AtlasSizes[_maxAtlas] * AtlasSizes[_maxAtlas] > AtlasPixelBudget)
            _maxAtlas--;
    }

    public string Name { get; }

    public bool IsBuiltIn => _path is null;

    /// <summary>Counts the growths of the glyph set; layouts made at an older version are made again.</summary>
    public int Version { get; private set; }

    /// <summary>Glyphs the atlases are built from.</summary>
    public int GlyphCount => _codepoints.Length;

    /// <summary>A face for a TTF/OTF file, able to draw the wanted characters the file has glyphs for, its atlases
    /// built from <paramref name="initial"/> of them (all when null).</summary>
    public static FontFace FromFile(string name, string path, IReadOnlyCollection<int> wanted, IEnumerable<int>? initial, ILog log)
    {
        FontCharacterMap map;
        try
        {
            map = FontCharacterMap.Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}' is not a readable font file: {e.Message}", e);
        }
        var available = new HashSet<int>(wanted.Count);
        foreach (var cp in wanted)
            if (cp >= 32 && map.Has(cp))
                available.Add(cp);
        return new FontFace(name, path, available, initial, log);
    }

    /// <summary>raylib's own small Latin font, for when no font file is there.</summary>
    public static FontFace BuiltIn(ILog log)
    {
        var cps = new HashSet<int>();
        for (int cp = 32; cp < 127; cp++)
            cps.Add(cp);
        return new FontFace("built-in", null, cps, null, log);
    }

    public bool Covers(int codepoint) => codepoint < 32 || _available.Contains(codepoint);

    public bool TryGetGlyph(int codepoint, out int index) => _glyphIndex.TryGetValue(codepoint, out index);

    /// <summary>Puts the characters the file has into the atlases' glyph set; true when any was new.</summary>
    public bool Add(IEnumerable<int> codepoints)
    {
        List<int>? added = null;
        foreach (var cp in codepoints)
            if (_available.Contains(cp) && !_glyphIndex.ContainsKey(cp))
            {
                _glyphIndex.Add(cp, _codepoints.Length + (added ??= new List<int>()).Count);
                added.Add(cp);
            }
        if (added is null)
            return false;
        var grown = new int[_codepoints.Length + added.Count];
        _codepoints.CopyTo(grown, 0);
        added.CopyTo(grown, _codepoints.Length);
        _codepoints = grown;
        Version++;
        return true;
    }

    /// <summary>Makes sure the atlases will hold every character of a text the face can draw.</summary>
    public bool Require(string text)
    {
        List<int>? missing = null;
        foreach (var rune in text.EnumerateRunes())
            if (_available.Contains(rune.Value) && !_glyphIndex.ContainsKey(rune.Value))
                (missing ??= new List<int>()).Add(rune.Value);
        if (missing is null)
            return false;
        _log.Info($"Font '{Name}' adds {missing.Count} glyphs for a text outside its glyph set.");
        return Add(missing);
    }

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

    private bool IsCurrent(int slot) => _atlases[slot] is not null && _atlasVersions[slot] == Version;

    private Task Queue(int slot, Task after)
    {
        if (_path is null || IsCurrent(slot))
            return after;
        if (_building[slot] is { } running)
        {
            if (_buildingVersions[slot] == Version)
                return running;
            _outdated.Add(running);
        }
        var codepoints = _codepoints;
        var job = after.ContinueWith(_ => Rasterize(slot, codepoints), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _building[slot] = job;
        _buildingVersions[slot] = Version;
        return job;
    }

    /// <summary>Whether text of this size can be drawn without building anything on the main thread.</summary>
    public bool IsReady(float pixelSize) => _path is null || (IsCurrent(SlotFor(pixelSize)) && IsCurrent(MetricsSlot));

    /// <summary>Texture bytes of the atlases uploaded (their pixels as stored, two bytes a pixel).</summary>
    public long AtlasBytes
    {
        get
        {
            long bytes = 0;
            var builtIn = Raylib.GetFontDefault().Texture.Id;
            foreach (var atlas in _atlases)
                if (atlas is { } f && f.Texture.Id != builtIn)
                    bytes += (long)f.Texture.Width * f.Texture.Height * 2;
            return bytes;
        }
    }

    /// <summary>Atlases rasterized ahead and not yet uploaded, and replaced ones not yet freed.</summary>
    public int Building
    {
        get
        {
            int n = _retired.Count + _outdated.Count;
            foreach (var task in _building)
                if (task is not null)
                    n++;
            return n;
        }
    }

    /// <summary>Uploads at most <paramref name="limit"/> atlases the worker has finished and frees the replaced ones
    /// (main thread, between frames); how many were uploaded.</summary>
    public int InstallBuilt(int limit)
    {
        FreeReplaced();
        int installed = 0;
        for (int slot = 0; slot < _building.Length && installed < limit; slot++)
        {
            if (_building[slot] is not { IsCompleted: true } task)
                continue;
            _building[slot] = null;
            Install(slot, Upload(slot, task.Result), _buildingVersions[slot]);
            installed++;
        }
        return installed;
    }

    private void FreeReplaced()
    {
        if (_retired.Count == 0 && _outdated.Count == 0)
            return;
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _retired)
            if (font.Texture.Id != builtIn)
                Raylib.UnloadFont(font);
        _retired.Clear();
        for (int i = _outdated.Count - 1; i >= 0; i--)
        {
            if (!_outdated[i].IsCompleted)
                continue;
            Free(_outdated[i].Result);
            _outdated.RemoveAt(i);
        }
    }

    private void Install(int slot, RFont font, int version)
    {
        if (_atlases[slot] is { } old)
            _retired.Add(old);
        _atlases[slot] = font;
        _atlasVersions[slot] = version;
    }

    private void EnsureMetrics()
    {
        if (_advances.Length == _codepoints.Length)
            return;
        var font = Atlas(MetricsSlot);
        var advances = new float[_codepoints.Length];
        unsafe
        {
            for (int i = 0; i < advances.Length && i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
                // The built-in font is drawn with a pixel of spacing at its own size, as raylib does.
                advances[i] = (advance + (_path is null ? 1f : 0f)) / font.BaseSize;
            }
        }
        _advances = advances;
    }

    private RFont Atlas(int slot)
    {
        if (_atlases[slot] is { } loaded && (_path is null || _atlasVersions[slot] == Version))
            return loaded;
        RFont font;
        if (_path is null)
        {
            font = Raylib.GetFontDefault();
        }
        else if (_building[slot] is { } task && _buildingVersions[slot] == Version)
        {
            // needed before its upload came round: wait for the worker rather than rasterize it twice
            _building[slot] = null;
            font = Upload(slot, task.Result);
        }
        else
        {
            if (_building[slot] is { } stale)
                _outdated.Add(stale);
            _building[slot] = null;
            font = Upload(slot, Rasterize(slot, _codepoints));
        }
        Install(slot, font, Version);
        return font;
    }

    /// <summary>The glyphs and their atlas image, made without touching the GL context (any thread).</summary>
    private unsafe BuiltAtlas Rasterize(int slot, int[] codepoints)
    {
        var data = _fileData ??= ReadFile();
        if (data.Length == 0 || codepoints.Length == 0)
            return default;
        int size = AtlasSizes[slot];
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return default;
        Rectangle* recs = null;
        // the same padding raylib's own loader uses
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new BuiltAtlas((nint)glyphs, (nint)recs, image, codepoints.Length);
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
            GlyphCount = built.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)built.Glyphs,
            Recs = (Rectangle*)built.Recs,
            Texture = Raylib.LoadTextureFromImage(image),
        };
        Raylib.UnloadImage(image);
        // Each glyph's own bitmap is in the atlas now; drawing needs only its rectangle and metrics.
        for (int i = 0; i < built.Count; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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
            Raylib.UnloadFontData((GlyphInfo*)built.Glyphs, built.Count);
        if (built.Recs != 0)
            Raylib.MemFree((void*)built.Recs);
        if (built.Image.Data is not null)
            Raylib.UnloadImage(built.Image);
    }

    /// <summary>What the worker hands over: native glyph data, rectangles, the atlas image and the glyph count.</summary>
    private readonly record struct BuiltAtlas(nint Glyphs, nint Recs, Image Image, int Count);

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
        foreach (var task in _outdated)
            Free(task.Result);
        _outdated.Clear();
        FreeReplaced();
        var builtIn = Raylib.GetFontDefault();
        for (int i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } f && f.Texture.Id != builtIn.Texture.Id)
                Raylib.UnloadFont(f);
            _atlases[i] = null;
        }
    }
}
