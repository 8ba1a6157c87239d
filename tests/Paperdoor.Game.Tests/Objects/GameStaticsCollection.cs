namespace Paperdoor.Game.Tests.Objects;

// SCRATCH until the shared collection lands
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
