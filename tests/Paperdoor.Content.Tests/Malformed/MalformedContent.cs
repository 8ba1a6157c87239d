namespace Paperdoor.Content.Tests.Malformed;

/// <summary>One way to break the shipped content: the file, how it is broken, the exact problem line the
/// content check prints, and whether the game refuses to start on it (exit 3) or runs on.</summary>
/// <param name="Break">Turns the shipped bytes of <paramref name="File"/> (empty when it does not exist) into the broken ones.</param>
public sealed record MalformedContent(string Kind, string File, Func<byte[], byte[]> Break, string Problem, bool GameRefuses)
{
    public override string ToString() => Kind;
}
