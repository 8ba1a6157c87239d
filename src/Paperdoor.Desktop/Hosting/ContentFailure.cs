using Paperdoor.Engine.Content;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Hosting;

/// <summary>Broken content found while the game runs: the program refuses to go on and says why, one line per
/// problem (file, place, problem), with no stack trace: the fault is in a file, not in the program.</summary>
public static class ContentFailure
{
    public const int ExitCode = 3;

    public static int Refuse(ILog log, ContentException e)
    {
        if (e.Errors.Count == 0)
        {
            log.Error($"Broken content, the game cannot go on: {e.Message}");
            return ExitCode;
        }
        foreach (var error in e.Errors)
            log.Error($"Broken content, the game cannot go on: {error}");
        return ExitCode;
    }
}
