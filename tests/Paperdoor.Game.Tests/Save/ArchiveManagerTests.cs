/*
 * Checks what the ArchiveManager reads from the preferences store, what it writes back and when,
 * and which events it fires. Most tests prefill a store through Stored, let ArchiveFixture run the
 * first step, and compare the archive's values with the store. The store's Committed view is kept
 * apart from values merely set, so a test can tell a change that is written at once from one that
 * waits for a pause. The later tests give the archive damaged values and expect them mended in the
 * store with one log line.
 */
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Core;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.Save;

[Collection(GameStaticsCollection.Name)]
public sealed class ArchiveManagerTests
{
    /// <summary>
    /// Keys must be unique, since ToDictionary throws on a duplicate.
    /// </summary>
    private static MemoryPreferences Stored(params (string Key, object Value)[] values) =>
        new(values.ToDictionary(v => v.Key, v => v.Value));

    [Fact]
    public void A_first_run_takes_the_defaults_and_stores_only_the_language_until_the_first_pause()
    {
        using var f = new ArchiveFixture();
        var a = f.Archive;
        Assert.Equal((1, 1, 1, 0, 0), (a.IsFirstGame, a.IsAdsOn, a.MinUnLockLevel, a.TutorialComplete, a.RateComplete));
        Assert.Equal(["Language"], f.Store.Committed.Keys);
        Assert.Equal(["Localization"], f.Localization.LoadedPaths);
        // The range takes the first five characters, so whatever follows the prefix in the call is
        // left unchecked.
        Assert.Equal("init:", f.Ads.Calls[0][..5]);

        f.World.Pause(true);
        // HintCount is absent from this list: it goes straight to the store when it changes and
        // was not touched here.
        Assert.Equal(
            ["IsAdsOn", "IsFirstGame", "Language", "MinUnLockLevel", "Policy", "RateComplete", "TutorialComplete"],
            f.Store.Committed.Keys.Order());
    }

    [Fact]
    public void A_stored_run_reads_its_values_and_a_stored_zero_for_ads_is_not_a_switching_off()
    {
        var store = Stored(("IsFirstGame", 0), ("IsAdsOn", 0), ("MinUnLockLevel", 7), ("TutorialComplete", 1), ("RateComplete", 1), ("Language", "Korean"), ("Policy", 1));
        var removed = 0;
        using var f = new ArchiveFixture(store);
        EventManager.OnRemoveAds += () => removed++;
        var a = f.Archive;
        Assert.Equal((0, 0, 7, 1, 1, 1), (a.IsFirstGame, a.IsAdsOn, a.MinUnLockLevel, a.TutorialComplete, a.RateComplete, a.Policy));
        Assert.Equal("Korean", a.Language);
        Assert.Equal("Korean", f.Localization.CurrentLanguage);
        Assert.Equal(0, removed);
    }

    /// <summary>
    /// The plain Chinese setting counts as simplified, and a device language the game does not
    /// offer, such as German, falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "ChineseSimplified")]
    [InlineData(SystemLanguage.ChineseSimplified, "ChineseSimplified")]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.Korean, "Korean")]
    [InlineData(SystemLanguage.Indonesian, "Indonesian")]
    [InlineData(SystemLanguage.German, "English")]
    [InlineData(SystemLanguage.English, "English")]
    public void A_first_run_takes_its_language_from_the_device(SystemLanguage device, string language)
    {
        using var f = new ArchiveFixture(language: device);
        Assert.Equal(language, f.Archive.Language);
        Assert.Equal(language, f.Store.Committed["Language"]);
        Assert.Equal(language, f.Localization.CurrentLanguage);
    }

    /// <summary>
    /// With no IsFirstGame stored, the run counts as a first one. The stored Japanese still wins
    /// over the device, whose German would have given English.
    /// </summary>
    [Fact]
    public void A_run_that_ended_without_a_pause_starts_as_a_first_run_but_keeps_the_language()
    {
        var store = Stored(("Language", "Japanese"));
        using var f = new ArchiveFixture(store, language: SystemLanguage.German);
        Assert.Equal(1, f.Archive.IsFirstGame);
        Assert.Equal("Japanese", f.Archive.Language);
    }

    [Fact]
    public void The_hint_count_lives_in_the_store_and_notifies_only_on_a_change()
    {
        using var f = new ArchiveFixture();
        var notes = new List<int>();
        // The handler reads the store, so the 2 found in the notes shows that the value is written
        // before the event fires.
        EventManager.OnHintChange += () => notes.Add(f.Store.GetInt("HintCount"));
        Assert.Equal(0, f.Archive.HintCount);
        f.Archive.HintCount = 0;
        Assert.Empty(notes);
        Assert.False(f.Store.HasKey("HintCount"));
        f.Archive.HintCount = 2;
        f.Archive.HintCount = 2;
        Assert.Equal([2], notes);
        // The key is set in the store but not committed; a hint change alone does not commit.
        Assert.False(f.Store.Committed.ContainsKey("HintCount"));
    }

    [Fact]
    public void Switching_ads_off_notifies_before_the_store_is_written_and_commits_at_once()
    {
        using var f = new ArchiveFixture();
        var seenInStore = new List<bool>();
        // The handler notes whether the key exists yet. False means the event comes before the
        // write, the reverse of the order used for the hint count.
        EventManager.OnRemoveAds += () => seenInStore.Add(f.Store.HasKey("IsAdsOn"));
        f.Archive.IsAdsOn = 1;
        Assert.Empty(seenInStore);
        f.Archive.IsAdsOn = 0;
        Assert.Equal([false], seenInStore);
        Assert.Equal(0, f.Store.Committed["IsAdsOn"]);
    }

    /// <summary>
    /// With the switch off, a stored consent of 1 is ignored and the next pause overwrites it with
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 1, 0)]
    public void The_stored_consent_is_read_only_when_the_switch_is_on(bool policyEnable, int stored, int expected)
    {
        using var f = new ArchiveFixture(Stored(("IsFirstGame", 0), ("Policy", stored)), policyEnable: policyEnable);
        Assert.Equal(expected, f.Archive.Policy);
        f.World.Pause(true);
        Assert.Equal(expected, f.Store.Committed["Policy"]);
    }

    /// <summary>
    /// The fixture's last level is 30, so passing 29 unlocks 30 while passing 30 unlocks nothing.
    /// Passing level 3 again with 5 unlocked must not lower the value.
    /// </summary>
    [Theory]
    // highest unlocked, level passed, highest after
    [InlineData(1, 1, 2)]
    [InlineData(5, 5, 6)]
    [InlineData(5, 3, 5)]
    [InlineData(30, 30, 30)]
    [InlineData(29, 29, 30)]
    public void Passing_a_level_raises_the_highest_unlocked_one_and_stores_it_at_once(int highest, int passed, int after)
    {
        using var f = new ArchiveFixture();
        f.Archive.MinUnLockLevel = highest;
        // The event carries no level number, so the passed level has to be set on the LevelManager
        // first.
        LevelManager.instance.CurrentLevelNumber = passed;
        EventManager.FireLevelPassEvent();
        Assert.Equal(after, f.Archive.MinUnLockLevel);
        if (after != highest)
        {
            // the whole archive is in the store, as a pause would write it, and the UI was told
            Assert.Equal(after, f.Store.Committed["MinUnLockLevel"]);
            Assert.True(f.Store.Committed.ContainsKey("IsFirstGame"));
            Assert.Contains("unlock:" + after, UIManager.instance.Requests);
        }
        else
        {
            // Nothing was raised, so nothing is written; this also shows that setting
            // MinUnLockLevel directly does not commit.
            Assert.False(f.Store.Committed.ContainsKey("MinUnLockLevel"));
        }
    }

    [Fact]
    public void Setting_the_same_language_does_nothing_and_another_one_commits_and_tells_the_service()
    {
        using var f = new ArchiveFixture();
        var changes = 0;
        f.Localization.LanguageChanged += () => changes++;
        // Counted after the start, because a first run has already committed its language by then.
        var commits = f.Store.CommitCount;
        f.Archive.SetLanguage("English");
        Assert.Equal((commits, 0), (f.Store.CommitCount, changes));
        f.Archive.SetLanguage("Indonesian");
        Assert.Equal("Indonesian", f.Store.Committed["Language"]);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pause_before_the_archive_has_read_the_store_writes_nothing_over_it(bool policyEnable)
    {
        // a window closed on the frame that loads the main scene: the pause comes before the start step
        var store = Stored(("IsFirstGame", 0), ("MinUnLockLevel", 5), ("Policy", 1), ("TutorialComplete", 1), ("Language", "Korean"));
        // A copy is needed, or the comparison could follow later changes of the store itself.
        var before = new Dictionary<string, object>(store.Committed);
        using var f = new ArchiveFixture(store, policyEnable: policyEnable, start: false);

        f.World.Pause(true);
        Assert.Equal(before, f.Store.Committed);

        // once read, a pause writes what was read
        f.World.Step();
        f.World.Pause(true);
        Assert.Equal((5, 1, "Korean"), ((int)f.Store.Committed["MinUnLockLevel"], (int)f.Store.Committed["TutorialComplete"], (string)f.Store.Committed["Language"]));
        // The first step has now run, so the pause writes again, and with the switch off it
        // replaces the stored 1 by 0.
        Assert.Equal(policyEnable ? 1 : 0, f.Store.Committed["Policy"]);
    }

    public static TheoryData<string, object?, int> StoredLevels() => new()
    {
        // what the store holds under "MinUnLockLevel", the level it is mended to
        { "zero", 0, 1 },
        { "negative", -4, 1 },
        { "missing", null, 1 },
        { "a string", "5", 1 },
        { "past the last level", 31, 30 },
        { "the largest int", int.MaxValue, 30 },
        { "the smallest int", int.MinValue, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void A_stored_level_out_of_range_is_mended_in_the_store_with_one_log_line(string kind, object? stored, int mended)
    {
        // IsFirstGame is 0 so that a missing level counts as damage to be mended; a first run
        // leaves that key unwritten until a pause.
        var values = new Dictionary<string, object> { ["IsFirstGame"] = 0, ["Language"] = "English" };
        // Null stands for a key that is not in the store at all.
        if (stored is not null)
            values["MinUnLockLevel"] = stored;
        using var f = new ArchiveFixture(new MemoryPreferences(values));

        Assert.Equal(mended, f.Archive.MinUnLockLevel);
        Assert.Equal(mended, f.Store.Committed["MinUnLockLevel"]);
        var line = Assert.Single(f.Services.Log.Lines, l => l.Contains("MinUnLockLevel"));
        Assert.Contains($"mended to {mended}", line);
        // The parameter just labels the row in the test results; the discard counts as its use.
        _ = kind;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(30)]
    public void A_stored_level_in_range_is_kept_exactly_and_nothing_is_logged(int stored)
    {
        using var f = new ArchiveFixture(Stored(("IsFirstGame", 0), ("MinUnLockLevel", stored), ("HintCount", 2), ("Language", "Japanese")));

        Assert.Equal(stored, f.Archive.MinUnLockLevel);
        Assert.Equal(2, f.Archive.HintCount);
        Assert.Equal("Japanese", f.Archive.Language);
        Assert.Empty(f.Services.Log.Lines);
        // Reading valid values must not cause a write, and 1 and 30 are both ends of the valid
        // range.
        Assert.Equal(0, f.Store.CommitCount);
    }

    /// <summary>
    /// IsFirstGame is not stored here, so the hint count is mended even on a first run.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData("three")]
    public void A_stored_hint_count_below_zero_or_not_a_number_is_mended_to_zero(object stored)
    {
        using var f = new ArchiveFixture(Stored(("HintCount", stored), ("Language", "English")));

        Assert.Equal(0, f.Archive.HintCount);
        Assert.Equal(0, f.Store.Committed["HintCount"]);
        Assert.Contains("HintCount", Assert.Single(f.Services.Log.Lines));
        // a hint bought now is a hint to use
        f.Archive.HintCount++;
        Assert.Equal(1, f.Archive.HintCount);
    }

    /// <summary>
    /// Names are compared case-sensitively, so "english" is unknown and the device decides. A
    /// stored "Chinese" is the exception: it becomes ChineseSimplified even on an English device.
    /// </summary>
    [Theory]
    [InlineData("Klingon", SystemLanguage.German, "English")]
    [InlineData("", SystemLanguage.Korean, "Korean")]
    [InlineData("english", SystemLanguage.Japanese, "Japanese")]
    [InlineData(7, SystemLanguage.English, "English")]
    [InlineData("Chinese", SystemLanguage.English, "ChineseSimplified")]
    public void An_unknown_stored_language_is_mended_to_the_devices_one(object stored, SystemLanguage device, string mended)
    {
        using var f = new ArchiveFixture(Stored(("Language", stored)), language: device);

        Assert.Equal(mended, f.Archive.Language);
        Assert.Equal(mended, f.Localization.CurrentLanguage);
        Assert.Equal(mended, f.Store.Committed["Language"]);
        Assert.Contains("language", Assert.Single(f.Services.Log.Lines));
    }
}
