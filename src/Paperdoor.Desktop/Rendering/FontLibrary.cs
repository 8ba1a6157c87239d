using Paperdoor.Engine.Services;
using EFont = Paperdoor.Engine.Rendering.Font;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// The faces of the game's fonts, by font asset. Text whose characters its own font lacks is drawn with the
/// first registered face that has them all (a Korean text in the Latin font's label still shows).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly string _contentRoot;
    private readonly ILog _log;
    private readonly HashSet<int> _codepoints;
    private readonly Dictionary<EFont, FontFace> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly List<FontFace> _fallbacks = new();
    private FontFace? _builtIn;

    /// <param name="codepoints">Every character the game may show (the localization table's, plus ASCII).</param>
    public FontLibrary(string contentRoot, ILog log, IEnumerable<int> codepoints)
    {
        _contentRoot = contentRoot;
        _log = log;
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
            face = FontFace.FromFile(font.Name, Path.Combine(_contentRoot, font.SourcePath), _codepoints, _log);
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
