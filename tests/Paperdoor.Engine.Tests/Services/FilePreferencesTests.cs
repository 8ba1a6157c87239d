/*
 * Runs the preferences store against real files in a temporary folder and plays a restart by
 * opening a second store on the same path. Loading happens when a store is constructed, so a test
 * prepares the files first, then opens, then checks the source, the values, the log and the names
 * left in the folder. CrashingFileSystem takes the place of the disk where a test needs a refusal,
 * a kill at a given step or a journal of the writes. xUnit makes a new instance of the class for
 * each test case, so folder and log start fresh, but all stores opened within one test through
 * Open share them.
 */
using System.Text;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Preferences;

namespace Paperdoor.Engine.Tests.Services;

public class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// The fixed clock makes the names of set-aside files predictable: this time becomes the suffix
    /// 20250314T120000Z. Changing it means changing the expected names too.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Shared by every store a test opens here, so a check for a single line or none also covers
    /// the earlier stores of that test.
    /// </summary>
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Each call reads the disk anew and knows nothing of uncommitted values in an earlier store,
    /// which is what makes it stand for a restart.
    /// </summary>
    private FilePreferences Open(IPreferencesFileSystem? files = null) => new(PrefsPath, _log, files, () => Noon);

    [Fact]
    public void A_restart_reads_what_was_committed_and_nothing_set_after()
    {
        var first = Open();
        first.SetInt("MinUnLockLevel", 7);
        first.SetString("Language", "Japanese");
        first.SetInt("Gone", 1);
        first.DeleteKey("Gone");
        first.Commit();
        // These two changes stay in the memory of the first store. Reading 8 or finding HintCount
        // below would mean that a set reaches the disk without a commit.
        first.SetInt("MinUnLockLevel", 8);
        first.SetInt("HintCount", 3);

        var second = Open();

        Assert.Equal(PreferencesSource.File, second.LoadedFrom);
        Assert.Equal(7, second.GetInt("MinUnLockLevel"));
        Assert.Equal("Japanese", second.GetString("Language"));
        Assert.False(second.HasKey("HintCount"));
        Assert.False(second.HasKey("Gone"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_first_run_starts_empty_and_writes_nothing_until_a_commit()
    {
        var prefs = Open();
        prefs.SetInt("IsFirstGame", 1);

        Assert.Equal(PreferencesSource.Empty, prefs.LoadedFrom);
        // An empty folder rules out temporary files as well as the store itself.
        Assert.Empty(_folder.Names());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Ints_and_strings_keep_their_type_and_keys_are_case_sensitive()
    {
        var prefs = Open();
        // The two keys differ only in the case of one letter and hold different types. Asking for
        // a key with the wrong type must give the default, 0 or "", and not the value of its
        // neighbour.
        prefs.SetInt("Language", 5);
        prefs.SetString("language", "Korean");
        prefs.SetInt("Min", int.MinValue);
        prefs.SetInt("Max", int.MaxValue);
        // Digits in a string must not turn into a number on the way through the file: GetInt gives
        // 0 while GetString still gives "42".
        prefs.SetString("Digits", "42");
        // Quote, backslash, newline and the control character U+0001 have to be escaped in JSON,
        // and the Korean and Chinese text checks the encoding.
        prefs.SetString("Tricky", "quote \" backslash \\ newline \n 한국어 中文 \u0001");
        prefs.SetString("Empty", "");
        prefs.Commit();

        var back = Open();

        Assert.Equal(5, back.GetInt("Language"));
        Assert.Equal("", back.GetString("Language"));
        Assert.Equal("Korean", back.GetString("language"));
        Assert.Equal(0, back.GetInt("language"));
        Assert.False(back.HasKey("LANGUAGE"));
        Assert.Equal(int.MinValue, back.GetInt("Min"));
        Assert.Equal(int.MaxValue, back.GetInt("Max"));
        Assert.Equal(0, back.GetInt("Digits"));
        Assert.Equal("42", back.GetString("Digits"));
        Assert.Equal("quote \" backslash \\ newline \n 한국어 中文 \u0001", back.GetString("Tricky"));
        // GetString gives "" for a missing key as well, so only HasKey shows that the empty string
        // was really stored.
        Assert.True(back.HasKey("Empty"));
        Assert.Equal("", back.GetString("Empty"));
    }

    [Fact]
    public void DeleteAll_then_commit_leaves_an_empty_store()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.Commit();
        // The second commit leaves a backup that still holds a = 1. The empty main file has to
        // count as a good store, or the deleted value would come back from that backup.
        prefs.DeleteAll();
        prefs.Commit();

        Assert.False(Open().HasKey("a"));
    }

    [Theory]
    [MemberData(nameof(DamagedStoreCorpus.Kinds), MemberType = typeof(DamagedStoreCorpus))]
    public void A_damaged_file_without_backup_is_set_aside_with_one_log_line_and_the_store_starts_empty(string kind)
    {
        var content = DamagedStoreCorpus.Content(kind);
        File.WriteAllBytes(PrefsPath, content);

        var prefs = Open();

        Assert.Equal(PreferencesSource.Empty, prefs.LoadedFrom);
        // These are the keys used by the damaged files. Some of them contain a complete entry
        // before the fault, such as HintCount = 3 ahead of a cut, and no such entry may be kept.
        Assert.False(prefs.HasKey("HintCount"));
        Assert.False(prefs.HasKey("a"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("damaged", line);
        Assert.Contains("prefs.json.damaged-20250314T120000Z", line);
        // The exact list shows that the damaged file was moved and not copied, and the byte
        // comparison after it that its content was left as found.
        Assert.Equal(["prefs.json.damaged-20250314T120000Z"], _folder.Names());
        Assert.Equal(content, File.ReadAllBytes(_folder.File("prefs.json.damaged-20250314T120000Z")));
    }

    [Theory]
    [MemberData(nameof(DamagedStoreCorpus.Kinds), MemberType = typeof(DamagedStoreCorpus))]
    public void A_damaged_file_gives_way_to_a_good_backup_and_the_next_commit_mends_it(string kind)
    {
        var good = Open();
        good.SetInt("MinUnLockLevel", 6);
        good.Commit();
        // Moving a committed file gives a valid backup after a single commit and clears the main
        // path for the damaged content.
        File.Move(PrefsPath, PrefsPath + ".bak");
        File.WriteAllBytes(PrefsPath, DamagedStoreCorpus.Content(kind));

        var prefs = Open();

        Assert.Equal(PreferencesSource.Backup, prefs.LoadedFrom);
        Assert.Equal(6, prefs.GetInt("MinUnLockLevel"));
        Assert.Contains("using the backup", Assert.Single(_log.Lines));
        prefs.Commit();
        Assert.Equal(6, Open().GetInt("MinUnLockLevel"));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_last_good_copy()
    {
        var prefs = Open();
        prefs.SetInt("MinUnLockLevel", 4);
        prefs.Commit();
        // The first commit puts 4 in the main file. The second saves that as the backup before it
        // writes 5, so falling back costs one commit and gives 4.
        prefs.SetInt("MinUnLockLevel", 5);
        prefs.Commit();
        Assert.True(File.Exists(_folder.File("prefs.json.bak")));
        File.WriteAllText(PrefsPath, "{\"format\":");

        var reopened = Open();

        Assert.Equal(PreferencesSource.Backup, reopened.LoadedFrom);
        Assert.Equal(4, reopened.GetInt("MinUnLockLevel"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("using the backup", line);

        // The next commit repairs the main file and keeps the good backup.
        reopened.SetInt("MinUnLockLevel", 6);
        reopened.Commit();
        Assert.Equal(6, Open().GetInt("MinUnLockLevel"));
        // Runs last because it deletes the main file. With that gone, only a backup that survived
        // the repairing commit can be the source.
        Assert.Equal(PreferencesSource.Backup, Reopen(deleteMain: true).LoadedFrom);
    }

    /// <summary>
    /// Both types are needed: UnauthorizedAccessException does not derive from IOException, so
    /// handling only the latter would miss a denied permission.
    /// </summary>
    public static TheoryData<string, Exception> ReadRefusals() => new()
    {
        { "no read permission", new UnauthorizedAccessException("Access to the path is denied.") },
        { "an I/O error", new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(ReadRefusals))]
    public void A_store_that_may_not_be_read_is_not_damaged_it_is_left_alone_and_never_written_over(string kind, Exception refusal)
    {
        var first = Open();
        first.SetInt("MinUnLockLevel", 12);
        first.Commit();
        // The first commit has nothing to back up. This one creates the .bak file, so that both
        // files can be checked for being left alone.
        first.Commit();
        var mainBefore = File.ReadAllBytes(PrefsPath);
        var backupBefore = File.ReadAllBytes(PrefsPath + ".bak");

        var prefs = Open(new CrashingFileSystem { ReadRefusal = refusal });
        prefs.SetInt("MinUnLockLevel", 1);
        // The store came up empty, so writing here would replace the real 12 with 1. Saves is
        // false and the commit has to do nothing, without throwing and without a second log line.
        prefs.Commit();

        Assert.False(prefs.Saves, kind);
        Assert.Equal(PreferencesSource.Empty, prefs.LoadedFrom);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", line);
        Assert.Contains("cannot be read", line);
        Assert.Contains(refusal.Message, line);
        Assert.Contains("nothing will be saved", line);
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
        Assert.Equal(mainBefore, File.ReadAllBytes(PrefsPath));
        Assert.Equal(backupBefore, File.ReadAllBytes(PrefsPath + ".bak"));
        // readable again: the progress is all there
        Assert.Equal(12, Open().GetInt("MinUnLockLevel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_where_the_file_should_be_is_set_aside_and_saving_works_again(bool withBackup)
    {
        if (withBackup)
        {
            var good = Open();
            good.SetInt("HintCount", 5);
            good.Commit();
            File.Move(PrefsPath, PrefsPath + ".bak");
        }
        // Reading a folder as a file fails too, but unlike a refused read this must not stop
        // saving: the folder is moved away with all it contains.
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");

        var prefs = Open();

        Assert.Equal(withBackup ? PreferencesSource.Backup : PreferencesSource.Empty, prefs.LoadedFrom);
        Assert.Equal(withBackup ? 5 : 0, prefs.GetInt("HintCount"));
        Assert.Contains("a folder stands where the file should be", Assert.Single(_log.Lines));
        Assert.Equal("kept", File.ReadAllText(_folder.File("prefs.json.damaged-20250314T120000Z/inside.txt")));
        prefs.SetInt("HintCount", 6);
        // Works only once the folder has been moved, since a file cannot be renamed over a folder.
        prefs.Commit();
        Assert.Equal(6, Open().GetInt("HintCount"));
    }

    [Fact]
    public void Main_and_backup_both_damaged_are_both_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(PrefsPath, "not json");
        File.WriteAllText(PrefsPath + ".bak", "neither");

        var prefs = Open();

        Assert.Equal(PreferencesSource.Empty, prefs.LoadedFrom);
        // Two files are set aside, yet the whole start is reported in one line.
        Assert.Single(_log.Lines);
        Assert.Equal(["prefs.json.bak.damaged-20250314T120000Z", "prefs.json.damaged-20250314T120000Z"], _folder.Names());
    }

    [Fact]
    public void Setting_aside_twice_in_the_same_second_keeps_both_files()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening is enough to set the file aside. With the clock standing still both files want
        // the same name, so the second gets the suffix -2 instead of replacing the first.
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal(["prefs.json.damaged-20250314T120000Z", "prefs.json.damaged-20250314T120000Z-2"], _folder.Names());
    }

    [Theory]
    [InlineData(0)] // writing the backup's temporary file
    [InlineData(1)] // renaming it over the backup
    [InlineData(2)] // writing the new file's temporary file
    [InlineData(3)] // renaming it over the file
    public void A_commit_killed_at_any_step_leaves_the_last_committed_values(int step)
    {
        // A committed file has to exist first: only then does the next commit have all four steps,
        // two for the backup and two for the file. At step 3 the old values are still expected, so
        // the crash has to strike before the rename takes effect.
        var prefs = Open();
        prefs.SetInt("MinUnLockLevel", 3);
        prefs.SetString("Language", "Korean");
        prefs.Commit();

        var disk = new CrashingFileSystem { CrashAt = step };
        var doomed = Open(disk);
        doomed.SetInt("MinUnLockLevel", 9);
        doomed.SetString("Language", "Indonesian");
        // The simulated crash has to pass through Commit uncaught, as a killed process does no
        // cleanup. A refusal by the disk is instead caught and logged.
        Assert.Throws<SimulatedCrash>(doomed.Commit);

        var after = Open();
        Assert.Equal(PreferencesSource.File, after.LoadedFrom);
        Assert.Equal(3, after.GetInt("MinUnLockLevel"));
        Assert.Equal("Korean", after.GetString("Language"));
        Assert.Empty(_log.Lines);
        // Partial temporary files are removed, never read.
        Assert.DoesNotContain(_folder.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void The_commit_steps_are_backup_first_then_the_file_each_written_then_renamed()
    {
        // The first commit leaves two journal entries because there is no file to back up, the
        // second leaves four. Half-written content only ever has a .tmp name, and the backup is
        // complete before the main file is replaced, so a good copy exists at every moment.
        var disk = new CrashingFileSystem();
        var prefs = Open(disk);
        prefs.SetInt("a", 1);
        prefs.Commit();
        prefs.SetInt("a", 2);
        prefs.Commit();

        Assert.Equal(
        [
            "write prefs.json.tmp", "rename prefs.json.tmp -> prefs.json",
            "write prefs.json.bak.tmp", "rename prefs.json.bak.tmp -> prefs.json.bak",
            "write prefs.json.tmp", "rename prefs.json.tmp -> prefs.json",
        ], disk.Journal);
    }

    [Fact]
    public void A_commit_that_completed_survives_a_kill_during_the_next_one_even_after_a_partial_temporary_file()
    {
        var prefs = Open();
        prefs.SetInt("HintCount", 1);
        prefs.Commit();
        prefs.SetInt("HintCount", 2);
        prefs.Commit();
        // A kill mid-write of the next commit leaves half a file beside the good one.
        File.WriteAllText(PrefsPath + ".tmp", "{\"format\":\"paperdoor-preferences\",\"version\":1,\"values\":[{\"key\":\"HintCount\",\"int\":3}");

        // The leftover would give 3 and the backup 1, so reading 2 shows that the main file was
        // used.
        var after = Open();

        Assert.Equal(2, after.GetInt("HintCount"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_disk_that_refuses_the_commit_is_logged_and_the_values_stay_for_a_later_commit()
    {
        var disk = new CrashingFileSystem { Refusal = new IOException("No space left on device") };
        var prefs = Open(disk);
        prefs.SetInt("HintCount", 4);

        // A full disk must not throw into the caller; the log line is the only sign of it.
        prefs.Commit();

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: ", line);
        Assert.Contains("No space left on device", line);
        Assert.Equal(4, prefs.GetInt("HintCount"));
        Assert.False(File.Exists(PrefsPath));

        disk.Refusal = null;
        // Nothing was set in between, so the failed commit must not have marked the values as
        // saved.
        prefs.Commit();
        Assert.Equal(4, Open().GetInt("HintCount"));
    }

    [Fact]
    public void The_store_creates_its_folder_on_the_first_commit()
    {
        var nested = Path.Combine(_folder.Path, "Paperdoor", "deeper", "prefs.json");
        // Opening has to cope with a folder that does not exist yet, as on a first run.
        var prefs = new FilePreferences(nested, _log);
        prefs.SetString("Language", "English");
        prefs.Commit();

        Assert.Equal("English", new FilePreferences(nested, _log).GetString("Language"));
    }

    [Fact]
    public void The_save_folder_and_its_files_are_private_to_the_user()
    {
        if (OperatingSystem.IsWindows())
            return; // the profile's folders are private there
        var folder = Path.Combine(_folder.Path, "share", "Paperdoor");
        // C# has no octal literals, so the mode is parsed in base 8: 755 lets group and others
        // read and enter. The folder starts out open to show that the store tightens one that
        // already exists.
        Directory.CreateDirectory(folder, (UnixFileMode)Convert.ToInt32("755", 8));
        var path = Path.Combine(folder, "prefs.json");
        var prefs = new FilePreferences(path, _log);
        prefs.SetInt("MinUnLockLevel", 2);
        prefs.Commit();
        // A second commit is needed for the backup to exist, whose mode is checked last.
        prefs.SetInt("MinUnLockLevel", 3);
        prefs.Commit();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + ".bak"));
    }

    private FilePreferences Reopen(bool deleteMain)
    {
        if (deleteMain)
            File.Delete(PrefsPath);
        return Open();
    }
}
