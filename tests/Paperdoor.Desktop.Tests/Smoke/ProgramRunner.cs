/*
 * Starts the built program with its XDG folders redirected into the test's folder, waits for it to
 * end and returns the exit code with the collected output. It also prepares content folders that a
 * test can damage, found by walking up from the test binaries to the shipped content. Program
 * paths come from GameProcess, which serves tests that must act while the program is running.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>Runs the real program (its own build output) in a folder of the test's, with the data and cache
/// folders kept inside that folder so the player's own are never touched.</summary>
internal sealed class ProgramRunner
{
    private readonly string _folder;
    private readonly ITestOutputHelper _output;

    public ProgramRunner(string folder, ITestOutputHelper output)
    {
        _folder = folder;
        _output = output;
    }

    public string DataHome => Path.Combine(_folder, "data");

    public string CacheHome => Path.Combine(_folder, "cache");

    /// <summary>Where the program keeps its preferences under <see cref="DataHome"/>.</summary>
    public string PreferencesFile => Path.Combine(DataHome, "Paperdoor", "preferences.json");

    public (int Code, string Log) Run(params string[] args) => Run(args, withoutDisplay: false);

    public (int Code, string Log) Run(string[] args, bool withoutDisplay)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = _folder };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(GameProcess.ProgramPath());
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = DataHome;
        info.Environment["XDG_CACHE_HOME"] = CacheHome;
        info.Environment["XDG_STATE_HOME"] = Path.Combine(_folder, "state");
        // Both variables are inherited from the test run, so both must go for the program to find
        // no screen.
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs; if one were left until after the wait, a
        // full pipe could block the program and the wait would time out.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish its frames.");
        }
        // Standard output comes first and errors after it, so the order of lines in the log is not
        // the order in which they were printed.
        var log = stdout.Result + stderr.Result;
        _output.WriteLine(log);
        return (process.ExitCode, log);
    }

    public static string ShippedContent()
    {
        // Boot.json marks the right folder, so another directory called "content" on the way up is
        // passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes", "Boot.json")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The shipped content folder was not found.");
    }

    /// <summary>A content folder that links every shipped folder except the named ones, which it copies so a
    /// test may break them.</summary>
    public string ContentCopy(params string[] copiedFolders)
    {
        // The target is fixed, and neither links nor copies overwrite, so call this once per test
        // folder.
        var content = Path.Combine(_folder, "content");
        var shipped = ShippedContent();
        Directory.CreateDirectory(content);
        foreach (var dir in Directory.GetDirectories(shipped))
        {
            var name = Path.GetFileName(dir);
            var target = Path.Combine(content, name);
            if (Array.IndexOf(copiedFolders, name) < 0)
            {
                Directory.CreateSymbolicLink(target, dir);
                continue;
            }
            // Copies files at any depth and makes their directories as needed; an empty subfolder
            // is not carried over.
            foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(target, Path.GetRelativePath(dir, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
        // Files directly under the content folder are copied whatever names were passed, so they
        // can be changed too.
        foreach (var file in Directory.GetFiles(shipped))
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        return content;
    }
}
