using System.Diagnostics;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>The real program started in its own process, with its folders kept in a test folder; its output
/// is collected line by line so a test can wait for a line before it acts on the window.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly object _gate = new();

    public GameProcess(string folder, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = folder };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ProgramPath());
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        info.Environment["XDG_PICTURES_DIR"] = Path.Combine(folder, "pictures");
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Log
    {
        get
        {
            lock (_gate)
                return string.Join('\n', _lines);
        }
    }

    /// <summary>Waits until a line containing the text was printed; false when the program ended first or the time ran out.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            lock (_gate)
                if (_lines.Exists(l => l.Contains(text, StringComparison.Ordinal)))
                    return true;
            if (_process.HasExited)
                return false;
            Thread.Sleep(20);
        }
        return false;
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish its frames.");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    private void Keep(string? line)
    {
        if (line is null)
            return;
        lock (_gate)
            _lines.Add(line);
    }

    /// <summary>The program's own build output (beside the sources, so it finds the content folder).</summary>
    public static string ProgramPath()
    {
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent!.Name; // .../bin/<Configuration>/<tfm>/
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Paperdoor.Desktop", "bin", configuration, "net10.0", "Paperdoor.Desktop.dll");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("Paperdoor.Desktop.dll was not found; build the solution first.");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
