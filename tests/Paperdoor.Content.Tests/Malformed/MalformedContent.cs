namespace Paperdoor.Content.Tests.Malformed;

/// <summary>One way to break the shipped content: the file, how it is broken, the problem line the content
/// check prints (a pattern anchored at its start: file, place, problem), and what the game then does.</summary>
/// <param name="Break">Turns the shipped bytes of <paramref name="File"/> (empty when it does not exist) into the broken ones.</param>
/// <param name="GameRefuses">True when the game must refuse to start on it with one clear line and code 3;
/// false when it runs on (the problem shows only in the check, or in a warning).</param>
public sealed record MalformedContent(string Kind, string File, Func<byte[], byte[]> Break, string Problem, bool GameRefuses)
{
    public override string ToString() => Kind;
}
