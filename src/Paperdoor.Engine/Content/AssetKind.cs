namespace Paperdoor.Engine.Content;

/// <summary>
/// One kind of named asset: a folder below content/, the file extensions it reads and a loader.
/// Names are found by listing the folder once, so lookups are exact and case-sensitive everywhere.
/// </summary>
public abstract class AssetKind
{
    private Dictionary<string, string>? _paths;
    private string[]? _names;

    private protected AssetKind(ContentLibrary library, Type assetType, string folder, IReadOnlyList<string> extensions, string? label = null)
    {
        Label = label ?? assetType.Name.ToLowerInvariant();
        Library = library;
        AssetType = assetType;
        Folder = folder.Trim('/');
        Extensions = extensions;
    }

    public ContentLibrary Library { get; }

    public Type AssetType { get; }

    /// <summary>Folder relative to the content folder ("sprites").</summary>
    public string Folder { get; }

    public IReadOnlyList<string> Extensions { get; }

    /// <summary>Every name this kind has, sorted.</summary>
    public IReadOnlyList<string> Names => _names ??= Paths.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>What the kind is called in messages ("sprite", "template").</summary>
    public string Label { get; }

    public bool Exists(string name) => AssetNames.Problem(name) is null && Paths.ContainsKey(name);

    /// <summary>The file of a name relative to the content folder, or null.</summary>
    public string? PathOf(string name) => AssetNames.Problem(name) is null && Paths.TryGetValue(name, out var path) ? path : null;

    /// <summary>Why a name does not resolve ("no sprite 'x' in sprites/"), or null when it does.</summary>
    public string? Problem(string name)
    {
        var refused = AssetNames.Problem(name);
        if (refused is not null)
            return refused;
        if (Paths.ContainsKey(name))
            return null;
        var message = $"no {Label} '{name}' in {Folder}/ (looked for {string.Join(", ", Extensions)})";
        foreach (var known in Paths.Keys)
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
                return message + $"; did you mean '{known}'?";
        return message;
    }

    internal abstract Asset GetUntyped(string name);

    private Dictionary<string, string> BuildPaths()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        // earlier extensions win when one name has several files
        foreach (var extension in Extensions)
            foreach (var path in Library.Files.List(Folder, [extension]))
                paths.TryAdd(AssetNames.FromPath(Folder, path), path);
        return paths;
    }

    private Dictionary<string, string> Paths => _paths ??= BuildPaths();
}
