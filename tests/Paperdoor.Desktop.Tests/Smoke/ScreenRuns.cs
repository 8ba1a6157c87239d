namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>Programs that open windows on the one virtual screen of a test run: one at a time, so keys and
/// clicks sent to a window reach that window and no other one moves under it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreenRuns
{
    public const string Name = "screen runs";
}
