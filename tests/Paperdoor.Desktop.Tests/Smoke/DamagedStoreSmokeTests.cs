/*
 * Runs the program as a separate process over a preferences file that the test prepares, then
 * judges it by exit code, log and the files left behind. One test writes damaged bytes and looks
 * for the copy set aside and a readable new store. The other commits good values through
 * FilePreferences, stops the program after a few frames and reads the values back. The file must
 * be in place before the run starts, because the two processes share nothing else.
 */
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Engine.Services.Preferences;
using Paperdoor.Engine.Tests.Services;
using Xunit.Abstractions;

namespace Paperdoor.Desktop.Tests.Smoke;

/// <summary>The real program over stored progress: a damaged store is set aside and the game starts fresh,
/// and a quit on the first frames of the main scene keeps what was stored.</summary>
public sealed class DamagedStoreSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store").FullName;
    private readonly ProgramRunner _program;

    public DamagedStoreSmokeTests(ITestOutputHelper output) => _program = new ProgramRunner(_folder, output);

    [DisplayTheory]
    [MemberData(nameof(DamagedStoreCorpus.Kinds), MemberType = typeof(DamagedStoreCorpus))]
    public void A_damaged_store_is_set_aside_with_one_line_and_the_game_starts_fresh(string kind)
    {
        var content = DamagedStoreCorpus.Content(kind);
        // The program has not run in this new folder yet, so the store's directory does not exist.
        Directory.CreateDirectory(Path.GetDirectoryName(_program.PreferencesFile)!);
        File.WriteAllBytes(_program.PreferencesFile, content);

        var (code, log) = _program.Run("--frames", "30", "--window", "640x360");

        Assert.Equal(0, code);
        // Exactly one log line may mention the preferences; a second report of the same damage
        // fails here.
        var line = Assert.Single(log.Split('\n'), l => l.Contains("Preferences:", StringComparison.Ordinal));
        Assert.Contains("is damaged", line);
        Assert.Contains("starting empty", line);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_program.PreferencesFile)!, "preferences.json.damaged-*"));
        // The copy set aside must match the damaged input byte for byte, so nothing of the
        // player's data is lost.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // the fresh store the first run wrote reads back whole
        var fresh = new FilePreferences(_program.PreferencesFile, new RecordingLog());
        Assert.Equal(PreferencesSource.File, fresh.LoadedFrom);
        Assert.Equal("English", fresh.GetString("Language"));
        // This is how a .NET stack trace line begins, so a handled failure must not print one.
        Assert.DoesNotContain("   at ", log);
    }

    /// <summary>
    /// Several early stopping points, so the quit falls at different moments of the scene's start.
    /// </summary>
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(10)]
    public void A_quit_on_the_first_frames_of_the_main_scene_keeps_the_stored_progress_and_consent(int frames)
    {
        var log = new RecordingLog();
        var stored = new FilePreferences(_program.PreferencesFile, log);
        foreach (var (key, value) in new[] { ("IsFirstGame", 0), ("IsAdsOn", 1), ("MinUnLockLevel", 5), ("TutorialComplete", 1), ("RateComplete", 0), ("Policy", 1) })
            stored.SetInt(key, value);
        stored.SetString("Language", "English");
        // Written out before the program starts, since it reads the file and not this object.
        stored.Commit();

        var (code, output) = _program.Run("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--window", "640x360");

        Assert.True(code == 0, output);
        var after = new FilePreferences(_program.PreferencesFile, log);
        Assert.Equal((5, 1, 0), (after.GetInt("MinUnLockLevel"), after.GetInt("Policy"), after.GetInt("IsFirstGame")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
