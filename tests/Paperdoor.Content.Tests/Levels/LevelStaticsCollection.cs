namespace Paperdoor.Content.Tests.Levels;

/// <summary>The event bus and the play state's instance are static: level tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelStaticsCollection
{
    public const string Name = "Level statics";
}
