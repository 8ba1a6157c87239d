using System.Text.Json;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The sprites a scene or template can show as it is built: every string naming a sprite in its active objects,
/// in the templates those objects are made from and in the animations they name. Objects that start inactive are
/// left out (they show later, if ever), and so are template names in lists (boxes and levels made on demand).
/// </summary>
internal sealed class ReferencedSprites
{
    private readonly ContentLibrary _content;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<Sprite> _found = new();

    public ReferencedSprites(ContentLibrary content) => _content = content;

    public IReadOnlyList<Sprite> Found => _found;

    public ReferencedSprites AddScene(string name)
    {
        if (_content.Scenes.PathOf(name) is { } path && _seen.Add(path))
            Walk(Read(path), followTemplates: true);
        return this;
    }

    public ReferencedSprites AddTemplate(string name)
    {
        if (_content.Templates.PathOf(name) is { } path && _seen.Add(path))
            Walk(Read(path), followTemplates: true);
        return this;
    }

    private JsonElement Read(string path)
    {
        using var document = ContentJson.Parse(path, _content.Files.ReadAllBytes(path));
        return document.RootElement.Clone();
    }

    private void Walk(JsonElement element, bool followTemplates)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                if (element.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
                    return;
                foreach (var property in element.EnumerateObject())
                {
                    if (followTemplates && property.NameEquals("template") && property.Value.ValueKind == JsonValueKind.String)
                        AddTemplate(property.Value.GetString()!);
                    else
                        Walk(property.Value, followTemplates);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    Walk(item, followTemplates);
                break;
            case JsonValueKind.String:
                Name(element.GetString()!);
                break;
        }
    }

    private void Name(string value)
    {
        if (value.Length == 0 || value.Length > 200)
            return;
        if (_content.Sprites.Exists(value))
        {
            if (_seen.Add("sprite:" + value))
                _found.Add(_content.GetSprite(value));
        }
        else if (_content.Animations.PathOf(value) is { } animation && _seen.Add(animation))
        {
            // an animation's own strings: the sprites its tracks swap in
            Walk(Read(animation), followTemplates: false);
        }
    }
}
