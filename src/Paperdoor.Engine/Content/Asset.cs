namespace Paperdoor.Engine.Content;

/// <summary>Named, immutable content shared by every object that refers to it (sprites, fonts, clips, templates).
/// Copies of templates keep referring to the same asset.</summary>
public abstract class Asset
{
    protected Asset(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
