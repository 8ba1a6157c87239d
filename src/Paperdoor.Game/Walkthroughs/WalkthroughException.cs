namespace Paperdoor.Game.Walkthroughs;

/// <summary>A walkthrough that cannot be read, or a step that cannot be played, named by file and step.</summary>
public sealed class WalkthroughException(string message) : Exception(message)
{
}
