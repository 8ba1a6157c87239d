/*
 * Runs the program from start-up to exit code. Run opens the log, lets HostStartup build a
 * session, hands that session to a FrameLoop and returns its result. Only a loop that ends with 0
 * reaches the bench figures and the final commit of the preferences. The bench object exists only
 * for a bench run, so it is passed along as null otherwise.
 */
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Platform;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// The program: the start-up (<see cref="HostStartup"/>), then the frame loop (<see cref="FrameLoop"/>), then
/// the bench's closing figures and the last save.
/// </summary>
public sealed class DesktopHost
{
    private readonly StartupOptions _options;
    private readonly long _processStart;

    public DesktopHost(StartupOptions options, long processStart)
    {
        _options = options;
        _processStart = processStart;
    }

    /// <summary>Esc: the game's "back".</summary>
    public event Action? BackPressed;

    public int Run()
    {
        var bench = _options.Bench ? new BenchReport(Console.Out, _processStart) : null;
        var folders = GameFolders.ForCurrentUser();
        using var log = new StandardLog(Console.Error, folders.LogFile, folders.PreviousLogFile);
        // Declared after the log, so it is disposed first and the log is still open meanwhile. A
        // null session means there is nothing to run, and exitCode is then the result.
        using var session = new HostStartup(_options, bench, folders, log).Start(out int exitCode);
        if (session is null)
            return exitCode;
        var loop = new FrameLoop(session, _options, log, bench, RaiseBackPressed);
        int loopExit = loop.Run();
        if (loopExit != 0)
            return loopExit;
        // Must come before the session is disposed at return, because the figures are read from
        // its live sprites and fonts.
        if (bench is not null)
            ReportEnd(bench, session, loop);
        session.Services!.Preferences.Commit();
        return 0;
    }

    /// <summary>
    /// The loop gets this method rather than the event's current delegate, so handlers added later
    /// are called too, and having none is harmless.
    /// </summary>
    private void RaiseBackPressed() => BackPressed?.Invoke();

    private static void ReportEnd(BenchReport bench, HostSession session, FrameLoop loop)
    {
        var sprites = session.Sprites;
        bench.Finish(sprites.Stalls, sprites.TextureCount, sprites.TextureBytes, session.RasterCache?.Hits ?? 0);
        bench.Line($"bench frames held for a level's sprites: {loop.HeldFrames}");
        bench.Line($"bench sprites read from the disk cache in a frame: {sprites.DiskReadsInFrame}");
        bench.Line($"bench font atlases uploaded after the first frame: {loop.FontUploads}, longest upload {loop.FontUploadLongest:F1} ms, still pending {session.Warmup!.Pending}");
        foreach (var face in session.Fonts!.Faces)
            bench.Line($"bench font {face.Name}: atlases {face.AtlasBytes / 1048576.0:F1} MiB");
    }
}
