namespace Paperdoor.Content.Tests.Scenes;

/// <summary>A run of the game sets the scene singletons' static instances: runs go one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRunCollection
{
    public const string Name = "Game runs";
}
