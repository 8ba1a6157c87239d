namespace Paperdoor.Desktop.Tests.Hosting;

/// <summary>Runs of the real game share its class-wide singletons: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRuns
{
    public const string Name = "game runs";
}
