namespace Paperdoor.Content.Tests.Scenery;

/// <summary>The scenery runs the game's singletons and event bus, which are class-wide: one test at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneryCollection
{
    public const string Name = "Scenery plays the game's singletons";
}
