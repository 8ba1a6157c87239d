namespace Paperdoor.Game.Tests.Objects;

/// <summary>The event bus and the singletons' instance fields are static: classes that touch them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
