using System.Diagnostics;

namespace Paperdoor.Reliability;

/// <summary>
/// The real program under a screen, replaying the walkthroughs from the highest unlocked level, killed without
/// warning: at a random moment, or at one of the four steps of a save (backup written, backup renamed, file
/// written, file renamed) as the store's folder shows them. After each kill the store must still read, and
/// hold every level that had been stored before the kill.
/// </summary>
public sealed class KillCampaign
{
    private static readonly string[] StepNames = ["backup written", "backup in place", "file written", "file in place"];

    private readonly string _program;
    private readonly string _content;
    private readonly string _home;
    private readonly Random _random;
    private readonly TextWriter _output;

    public KillCampaign(string program, string content, string home, int seed, TextWriter output)
    {
        _program = program;
        _content = content;
        _home = home;
        _random = new Random(seed);
        _output = output;
    }

    public int Kills { get; private set; }

    public int LevelsLost { get; private set; }

    public int Unreadable { get; private set; }

    /// <summary>Kills that came at the step of a save they waited for (the others waited in vain and killed anyway).</summary>
    public int AtSaveSteps { get; private set; }

    /// <summary>Runs that ended before they were killed, with their exit codes: a program that does not even run.</summary>
    public List<int> EndedByThemselves { get; } = new();

    private string DataFolder => Path.Combine(_home, "data", "Paperdoor");

    private string PreferencesFile => Path.Combine(DataFolder, "preferences.json");

    public void Run(int kills)
    {
        var stored = 1;
        while (Kills < kills)
        {
            if (stored >= 30)
            {
                // every level passed: a new player, so that levels keep being passed and stored
                Directory.Delete(Path.Combine(_home, "data"), recursive: true);
                stored = 1;
            }
            var step = _random.Next(5) - 1; // -1: a random moment
            var highest = KillOnce(stored, step);
            var after = StoreReading.Of(PreferencesFile);
            Kills++;
            var lost = after.Readable ? Math.Max(0, highest - after.Level) : highest;
            LevelsLost += lost;
            if (!after.Readable)
                Unreadable++;
            var how = step < 0 ? "at a random moment" : $"when the save had its {StepNames[step]}";
            _output.WriteLine($"kill {Kills}: {how}; stored level {highest} before, {(after.Readable ? after.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unreadable: " + after.Problem)} after" + (lost > 0 ? $"; {lost} LOST" : ""));
            stored = after.Readable ? Math.Max(1, after.Level) : 1;
        }
    }

    /// <summary>Runs the program from a level and kills it; the highest level the store held before the kill.</summary>
    private int KillOnce(int level, int step)
    {
        Directory.CreateDirectory(DataFolder);
        var highest = StoreReading.Of(PreferencesFile) is { Readable: true } r ? r.Level : 0;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", _program, "--content", _content, "--autoplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--accept-consent", "--window", "640x360" })
            info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(_home, "cache");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(_home, "state");

        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        var started = Stopwatch.StartNew();
        var armedAfter = TimeSpan.FromSeconds(_random.NextDouble() * 3);
        var killAt = TimeSpan.FromSeconds(0.3 + _random.NextDouble() * 5);
        using var watcher = new FileSystemWatcher(DataFolder) { IncludeSubdirectories = false, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        var killed = 0;
        void KillNow()
        {
            if (Interlocked.Exchange(ref killed, 1) == 0)
            {
                try
                {
                    process.Kill();
                }
                catch (InvalidOperationException)
                {
                    // already gone
                }
            }
        }
        var hitStep = false;
        void OnStep(int seen)
        {
            if (step == seen && started.Elapsed >= armedAfter && Volatile.Read(ref killed) == 0)
            {
                hitStep = true;
                KillNow();
            }
        }
        watcher.Created += (_, e) => OnStep(e.Name == "preferences.json.bak.tmp" ? 0 : e.Name == "preferences.json.tmp" ? 2 : -2);
        watcher.Renamed += (_, e) => OnStep(e.Name == "preferences.json.bak" ? 1 : e.Name == "preferences.json" ? 3 : -2);
        watcher.EnableRaisingEvents = true;

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // a save kill waits for a save (or gives up and kills anyway); a random one waits for its moment
        var deadline = step < 0 ? killAt : armedAfter + TimeSpan.FromSeconds(30);
        while (!process.HasExited && started.Elapsed < deadline && Volatile.Read(ref killed) == 0)
        {
            Thread.Sleep(5);
            if (StoreReading.Of(PreferencesFile) is { Readable: true } now)
                highest = Math.Max(highest, now.Level);
        }
        if (process.HasExited && Volatile.Read(ref killed) == 0)
            EndedByThemselves.Add(process.ExitCode);
        KillNow();
        process.WaitForExit();
        if (hitStep)
            AtSaveSteps++;
        return highest;
    }
}
