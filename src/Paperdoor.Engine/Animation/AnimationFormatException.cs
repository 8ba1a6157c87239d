namespace Paperdoor.Engine.Animation;

/// <summary>An animation document that cannot be read: names the file, the place in it and what was expected.</summary>
public sealed class AnimationFormatException : Exception
{
    public AnimationFormatException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    public string File { get; }

    public string JsonPath { get; }

    public string Problem { get; }
}
