namespace Paperdoor.Engine.Services.Localization;

/// <summary>A localization table that cannot be used; the message names the file and the line.</summary>
public sealed class LocalizationFormatException : Exception
{
    public LocalizationFormatException(string source, long line, string problem, Exception? inner = null)
        : base(line > 0 ? $"{source}, line {line}: {problem}" : $"{source}: {problem}", inner)
    {
        Source = source;
        Line = line;
        Problem = problem;
    }

    public new string Source { get; }

    /// <summary>1-based line of the file, or 0 when the problem is the file as a whole.</summary>
    public long Line { get; }

    public string Problem { get; }
}
