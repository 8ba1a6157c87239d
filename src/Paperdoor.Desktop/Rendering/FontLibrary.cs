using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Localization;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// The faces of the game's fonts, by font asset. Text whose characters its own font lacks is drawn with the
/// first registered face that has them all (a Korean text in the Latin font's label still shows). With a
/// localization table, the CJK faces hold only the glyphs of the language shown (<see cref="GlyphSets"/>) and
/// grow when another is shown (<see cref="ShowLanguage"/>) or a text needs more.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly string _contentRoot;
    private readonly ILog _log;
    private readonly HashSet<int> _codepoints;
    private readonly LocalizationTable? _table;
    private string _language;
    private readonly Dictionary<EFont, FontFace> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly List<FontFace> _fallbacks = new();
    private FontFace? _builtIn;

    /// <param name="codepoints">Every character the game may show (the localization table's, plus ASCII).</param>
    /// <param name="table">The table the glyph sets are chosen from; without one every face holds every character.</param>
    /// <param name="language">The language shown first.</param>
    public FontLibrary(string contentRoot, ILog log, IEnumerable<int> codepoints, LocalizationTable? table = null, string language = LocalizationTable.FallbackLanguage)
    {
        _contentRoot = contentRoot;
        _log = log;
        _table = table;
        _language = language;
        _codepoints = new HashSet<int>(codepoints);
        for (int cp = 32; cp < 127; cp++)
            _codepoints.Add(cp);
    }

    public FontFace BuiltIn => _builtIn ??= FontFace.BuiltIn(_log);

    public IReadOnlyList<FontFace> Faces => _fallbacks;

    /// <summary>Makes a font known (and a fallback for text other fonts cannot show).</summary>
    public FontFace Register(EFont font)
    {
        if (_faces.TryGetValue(font, out var face))
            return face;
        try
        {
            var initial = _table is null ? null : GlyphSets.For(_table, font.Name, _language);
            face = FontFace.FromFile(font.Name, Path.Combine(_contentRoot, font.SourcePath), _codepoints, initial, _log);
            _fallbacks.Add(face);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Error($"Font '{font.Name}' could not be read from '{font.SourcePath}': {e.Message}");
            face = BuiltIn;
        }
        _faces.Add(font, face);
        return face;
    }

    /// <summary>Adds to each face the glyphs a newly shown language needs; true when any face grew (its atlases
    /// are then to be built again).</summary>
    public bool ShowLanguage(string language)
    {
        _language = language;
        if (_table is null)
            return false;
        bool grew = false;
        foreach (var face in _fallbacks)
            if (GlyphSets.For(_table, face.Name, language) is { } set)
                grew |= face.Add(set);
        return grew;
    }

    /// <summary>The face to draw a text with: its own font's when that has every character.</summary>
    public FontFace FaceFor(EFont? font, string text)
    {
        var own = font is null ? null : Register(font);
        if (own is not null && CoversAll(own, text))
            return own;
        foreach (var face in _fallbacks)
            if (CoversAll(face, text))
                return face;
        return own ?? (_fallbacks.Count > 0 ? _fallbacks[0] : BuiltIn);
    }

    private static bool CoversAll(FontFace face, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!face.Covers(rune.Value))
                return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var face in _fallbacks)
            face.Dispose();
        _fallbacks.Clear();
        _faces.Clear();
    }
}
