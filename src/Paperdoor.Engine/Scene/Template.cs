using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Scene;

/// <summary>A loaded template document: an object tree outside any world, copied by <see cref="World.Instantiate(Template, SceneObject?)"/>.</summary>
public sealed class Template : Asset
{
    public Template(string name, SceneObject root) : base(name)
    {
        if (root.World is not null)
            throw new ArgumentException("A template's root must not belong to a world.", nameof(root));
        Root = root;
    }

    public SceneObject Root { get; }
}
