using System.Reflection;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;

namespace Paperdoor.Engine.Content;

/// <summary>
/// Everything under a content folder, by name: scenes, templates, sprites, fonts, sound names and any
/// registered asset kind. Assets are loaded on first use and shared; broken content throws
/// <see cref="ContentException"/> naming file and place. Not thread-safe: one library per world.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    private readonly Dictionary<Type, AssetKind> _kinds = new();
    private readonly Dictionary<string, ContentDocument> _sceneDocuments = new(StringComparer.Ordinal);
    private readonly List<string> _loading = new();

    public ContentLibrary(IContentFiles files)
    {
        Files = files;
        Types.Register(typeof(Component).Assembly);
        Scenes = new FileOnlyKind(this, "scenes", [".json"], "scene");
        Sounds = new FileOnlyKind(this, "sounds", [".wav", ".ogg"], "sound");
        Templates = RegisterKind("templates", [".json"], LoadTemplate);
        Sprites = RegisterKind("sprites", [".svg"], LoadSprite);
        Fonts = RegisterKind("fonts", [".ttf", ".otf"], source => new Font(source.Name, source.RelativePath));
        Animations = RegisterKind("animations", [".json"], LoadAnimation);
    }

    /// <summary>A library over a content folder on disk.</summary>
    public ContentLibrary(string contentRoot) : this(new FolderContentFiles(contentRoot))
    {
    }

    /// <summary>A library over files held in memory, keyed by relative path ("scenes/MainScene.json").</summary>
    public static ContentLibrary FromMemory(IEnumerable<KeyValuePair<string, string>> files) => new(new MemoryContentFiles(files));

    public IContentFiles Files { get; }

    public ComponentTypeRegistry Types { get; } = new();

    public FileOnlyKind Scenes { get; }

    public FileOnlyKind Sounds { get; }

    public AssetKind<Template> Templates { get; }

    public AssetKind<Sprite> Sprites { get; }

    public AssetKind<Font> Fonts { get; }

    /// <summary>Animation controllers with their clips, content/animations/NAME.json.</summary>
    public AssetKind<AnimationControllerAsset> Animations { get; }

    public IReadOnlyCollection<AssetKind> Kinds => _kinds.Values;

    /// <summary>Makes the component types of an assembly known to scenes and templates by class name.</summary>
    public ContentLibrary RegisterAssembly(Assembly assembly)
    {
        Types.Register(assembly);
        return this;
    }

    /// <summary>Adds an asset kind: files with those extensions below <paramref name="folder"/> become assets of
    /// type <typeparamref name="T"/>, loaded once by <paramref name="load"/>; fields of type T take them by name.</summary>
    public AssetKind<T> RegisterKind<T>(string folder, IReadOnlyList<string> extensions, Func<AssetSource, T> load) where T : Asset
    {
        if (_kinds.ContainsKey(typeof(T)))
            throw new InvalidOperationException($"An asset kind for {typeof(T).Name} is registered already.");
        var kind = new AssetKind<T>(this, folder, extensions, load);
        _kinds[typeof(T)] = kind;
        return kind;
    }

    public AssetKind<T> KindOf<T>() where T : Asset =>
        _kinds.TryGetValue(typeof(T), out var kind) ? (AssetKind<T>)kind : throw new InvalidOperationException($"No asset kind is registered for {typeof(T).Name}.");

    /// <summary>The asset of type T by name (loaded once, then shared).</summary>
    public T Get<T>(string name) where T : Asset => KindOf<T>().Get(name);

    public Template GetTemplate(string name) => Templates.Get(name);

    public Sprite GetSprite(string name) => Sprites.Get(name);

    public Font GetFont(string name) => Fonts.Get(name);

    /// <summary>True when content/sounds holds a .wav or .ogg file of that name.</summary>
    public bool HasSound(string name) => Sounds.Exists(name);

    /// <summary>The file of a sound relative to the content folder, or null.</summary>
    public string? SoundPath(string name) => Sounds.PathOf(name);

    internal AssetKind? KindFor(Type type, out string? problem)
    {
        problem = null;
        if (_kinds.TryGetValue(type, out var exact))
            return exact;
        AssetKind? found = null;
        foreach (var kind in _kinds.Values)
        {
            if (!type.IsAssignableFrom(kind.AssetType))
                continue;
            if (found is not null)
            {
                problem = $"a field of type {type.Name} could take assets of several kinds ({found.AssetType.Name}, {kind.AssetType.Name}); use the exact asset type";
                return null;
            }
            found = kind;
        }
        if (found is null)
            problem = $"no asset kind is registered for fields of type {type.Name}";
        return found;
    }

    private AnimationControllerAsset LoadAnimation(AssetSource source)
    {
        try
        {
            var asset = AnimationControllerReader.Read(source.ReadAllText(), source.RelativePath);
            asset.BindSprites(name => Sprites.Exists(name) ? Sprites.Get(name) : null);
            return asset;
        }
        catch (AnimationFormatException e)
        {
            throw source.Error(e.Problem + " at " + e.JsonPath);
        }
    }

    // ---- scenes ----

    /// <summary>Builds the objects of content/scenes/NAME.json, detached and inactive until a world attaches them.</summary>
    public SceneData LoadScene(string name)
    {
        var problem = Scenes.Problem(name);
        if (problem is not null)
            throw new ContentException(new ContentError("scenes/", null, 0, 0, problem));
        var path = Scenes.PathOf(name)!;
        if (!_sceneDocuments.TryGetValue(path, out var document))
        {
            document = ContentDocument.Parse(path, Files.ReadAllBytes(path));
            _sceneDocuments[path] = document;
        }
        return SceneDocumentReader.Read(this, document, name);
    }

    // ---- loading ----

    internal void ThrowIfLoading(AssetKind kind, string name, string path)
    {
        if (!_loading.Contains(path))
            return;
        var cycle = string.Join(" -> ", _loading.Skip(_loading.IndexOf(path))) + " -> " + path;
        throw new ContentException(new ContentError(path, null, 0, 0, $"{kind.Label} '{name}' refers back to itself: {cycle}"));
    }

    internal T LoadGuarded<T>(AssetKind kind, string name, Func<T> load)
    {
        _loading.Add(kind.PathOf(name)!);
        try
        {
            return load();
        }
        finally
        {
            _loading.RemoveAt(_loading.Count - 1);
        }
    }

    private Template LoadTemplate(AssetSource source)
    {
        var document = source.ParseJson();
        var errors = new ContentErrorList();
        var context = new BuildContext(this, document, errors);
        var slash = source.Name.LastIndexOf('/');
        var root = ObjectTreeReader.ReadObject(context, document.Root, "$", source.Name[(slash + 1)..]);
        if (root is not null)
            ObjectTreeReader.ResolveReferences(context, [root], relativeToFirstRoot: true);
        errors.ThrowIfAny();
        return new Template(source.Name, root!);
    }

    private static Sprite LoadSprite(AssetSource source)
    {
        var (width, height) = SvgSize.Read(source);
        return new Sprite(source.Name, source.RelativePath, width, height);
    }
}
