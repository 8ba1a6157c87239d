/*
 * Checks that StandardLog starts a new file for each run, keeps the previous run's file beside it,
 * and makes both folder and file private to the user. RunWithLog plays one whole run, so calling
 * it repeatedly on the same folders stands for restarting the program.
 */
using Paperdoor.Desktop.Platform;

namespace Paperdoor.Desktop.Tests.Platform;

public sealed class StandardLogTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("log-tests").FullName;

    private string State => Path.Combine(_root, "state", "Paperdoor");

    private GameFolders Folders => new(Path.Combine(_root, "data"), Path.Combine(_root, "cache"), State);

    private void RunWithLog(string line)
    {
        // Disposing at the end of the method closes the file before the next run moves it or a
        // test reads it.
        using var log = new StandardLog(TextWriter.Null, Folders.LogFile, Folders.PreviousLogFile);
        log.Info(line);
    }

    [Fact]
    public void Each_run_writes_a_fresh_log_and_keeps_the_one_run_before_beside_it()
    {
        RunWithLog("first run");
        RunWithLog("second run");
        RunWithLog("third run");

        Assert.Contains("third run", File.ReadAllText(Folders.LogFile));
        Assert.DoesNotContain("second run", File.ReadAllText(Folders.LogFile));
        Assert.Contains("second run", File.ReadAllText(Folders.PreviousLogFile));
        Assert.DoesNotContain("first run", File.ReadAllText(Folders.PreviousLogFile));
        // After three runs the log holds the third and the previous log the second; the first is
        // gone, not kept under another name.
        Assert.Equal(["paperdoor.log", "paperdoor.previous.log"], Directory.GetFiles(State).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_log_lies_in_the_state_folder_private_to_the_user()
    {
        RunWithLog("hello");

        Assert.Equal(State, Path.GetDirectoryName(Folders.LogFile));
        // Unix file modes can't be read on Windows, so the check of modes 700 and 600 stops here.
        if (OperatingSystem.IsWindows())
            return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(State));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Folders.LogFile));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
