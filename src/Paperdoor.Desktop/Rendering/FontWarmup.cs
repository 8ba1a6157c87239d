namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Builds the fonts' atlases in the order they are needed: the faces of the language the game starts in (and the
/// Latin ones every language shows) behind the loading screen, the other languages' after the first frame, on a
/// worker thread, each finished atlas uploaded in a frame of its own. A label that needs one sooner builds it then.
/// </summary>
public sealed class FontWarmup
{
    /// <summary>Reference sizes of the game's text the atlases are built for (titles and buttons, body text).</summary>
    private static readonly float[] TextSizes = [52f, 36f];

    private readonly List<FontFace> _first = new();
    private readonly List<FontFace> _later = new();
    private Task _chain = Task.CompletedTask;

    public FontWarmup(IReadOnlyList<FontFace> faces, string language)
    {
        foreach (var face in faces)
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

    /// <summary>The other faces one after another on one worker, so the running game keeps its cores.</summary>
    public void StartLater(float pictureScale)
    {
        foreach (var face in _later)
            foreach (var size in TextSizes)
                _chain = face.BuildAhead(size * pictureScale, _chain);
    }

    /// <summary>After a face grew (another language shown): its atlases again, each face on a worker of its own;
    /// a label drawn before its atlas is done waits for it.</summary>
    public void StartGrown(float pictureScale)
    {
        StartFirst(pictureScale);
        foreach (var face in _later)
        {
            var chain = Task.CompletedTask;
            foreach (var size in TextSizes)
                chain = face.BuildAhead(size * pictureScale, chain);
        }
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
