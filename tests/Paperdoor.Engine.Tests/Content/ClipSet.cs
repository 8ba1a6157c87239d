using Paperdoor.Engine.Content;

namespace Paperdoor.Engine.Tests.Content;

/// <summary>An asset of a kind that tests register themselves.</summary>
public sealed class ClipSet : Asset
{
    public ClipSet(string name, int clips) : base(name) => Clips = clips;

    public int Clips { get; }
}
