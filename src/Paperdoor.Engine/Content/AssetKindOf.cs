namespace Paperdoor.Engine.Content;

/// <summary>An asset kind whose assets are loaded once and shared: the same name gives the same asset.</summary>
public sealed class AssetKind<T> : AssetKind where T : Asset
{
    private readonly Func<AssetSource, T> _load;
    private readonly Dictionary<string, T> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentException> _failed = new(StringComparer.Ordinal);

    internal AssetKind(ContentLibrary library, string folder, IReadOnlyList<string> extensions, Func<AssetSource, T> load)
        : base(library, typeof(T), folder, extensions) => _load = load;

    /// <summary>The asset of that name; a missing, refused or broken asset throws <see cref="ContentException"/>.</summary>
    public T Get(string name)
    {
        if (_loaded.TryGetValue(name, out var asset))
            return asset;
        if (_failed.TryGetValue(name, out var failure))
            throw failure;
        var problem = Problem(name);
        if (problem is not null)
            throw new ContentException(new ContentError(Folder + "/", null, 0, 0, problem));
        var path = PathOf(name)!;
        Library.ThrowIfLoading(this, name, path);
        try
        {
            asset = Library.LoadGuarded(this, name, () => _load(new AssetSource(Library, name, path)));
        }
        catch (ContentException e)
        {
            _failed[name] = e;
            throw;
        }
        catch (Exception e) when (e is not ContentException)
        {
            // a loader's own failure still has to name the file
            var wrapped = new ContentException(new ContentError(path, null, 0, 0, $"cannot load {Label} '{name}': {e.Message}"));
            _failed[name] = wrapped;
            throw wrapped;
        }
        _loaded[name] = asset;
        return asset;
    }

    internal override Asset GetUntyped(string name) => Get(name);
}
