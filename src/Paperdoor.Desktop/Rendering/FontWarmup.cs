namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Builds the fonts' atlases of the language shown: the faces of the language the game starts in (and the Latin
/// ones every language shows) behind the loading screen; another language's when it is chosen, on workers, each
/// finished atlas uploaded in a frame of its own. A face of a language never shown builds no atlas, and a label
/// that needs one sooner builds it then.
/// </summary>
public sealed class FontWarmup
{
    /// <summary>Reference sizes of the game's text the atlases are built for (titles and buttons, body text).</summary>
    private static readonly float[] TextSizes = [52f, 36f];

    private readonly List<FontFace> _first = new();
    private readonly List<FontFace> _later = new();

    private readonly IReadOnlyList<FontFace> _faces;

    public FontWarmup(IReadOnlyList<FontFace> faces, string language)
    {
        _faces = faces;
        Sort(language);
    }

    private void Sort(string language)
    {
        _first.Clear();
        _later.Clear();
        foreach (var face in _faces)
            (Serves(face.Name, language) ? _first : _later).Add(face);
    }

    public IReadOnlyList<FontFace> First => _first;

    public IReadOnlyList<FontFace> Later => _later;

    /// <summary>Whether a font is needed to show a language: its own script's, and the Latin fonts always (the
    /// language buttons, numbers and names stay Latin in every language).</summary>
    public static bool Serves(string fontName, string language)
    {
        var script = FontLanguages.Guess(fontName);
        return script == "English" || script == language || (language == "Indonesian" && script == "English");
    }

    /// <summary>The start language's faces, each on a worker of its own: the loading screen waits for them.</summary>
    public void StartFirst(float pictureScale)
    {
        foreach (var face in _first)
        {
            var chain = Task.CompletedTask;
            foreach (var size in TextSizes)
                chain = face.BuildAhead(size * pictureScale, chain);
        }
    }

    /// <summary>Another language shown (its glyphs added to the faces): the atlases of the faces it needs, each
    /// face on a worker of its own; a label drawn before its atlas is done waits for it.</summary>
    public void StartShown(string language, float pictureScale)
    {
        Sort(language);
        StartFirst(pictureScale);
    }

    /// <summary>True once every face of the start language can draw without building anything.</summary>
    public bool FirstReady(float pictureScale)
    {
        foreach (var face in _first)
            foreach (var size in TextSizes)
                if (!face.IsReady(size * pictureScale))
                    return false;
        return true;
    }

    /// <summary>How many atlases are still on the worker or waiting for their upload.</summary>
    public int Pending
    {
        get
        {
            int n = 0;
            foreach (var face in _first)
                n += face.Building;
            foreach (var face in _later)
                n += face.Building;
            return n;
        }
    }

    /// <summary>Uploads up to <paramref name="limit"/> finished atlases (main thread); how many were uploaded.</summary>
    public int Install(int limit)
    {
        int done = 0;
        foreach (var face in _first)
            done += face.InstallBuilt(limit - done);
        foreach (var face in _later)
            done += face.InstallBuilt(limit - done);
        return done;
    }
}
