/*
 * Turns the command line into options and runs the desktop host on them, its result becoming the
 * exit code.
 */
using System.Diagnostics;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Desktop.Hosting;
using Paperdoor.Desktop.Platform;

namespace Paperdoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Taken first, so time measured from it includes heap tuning and parsing.
        var start = Stopwatch.GetTimestamp();
        NativeHeap.ReturnLargeBlocks();
        var options = StartupCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        // Without options no host is created; the parser's code ends the run.
        if (options is null)
            return exitCode;
        return new DesktopHost(options, start).Run();
    }
}
