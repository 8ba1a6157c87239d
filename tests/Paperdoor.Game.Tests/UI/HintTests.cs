/*
 * Covers the two ways to get a hint, spending one from the stock or watching a rewarded video, and
 * the text box that follows. PlayingLevel brings a fixture to the point where a level runs and the
 * hint dialog stands open. The tests then tap controls by name, raise the advert service's events
 * by hand and compare the stock, the visible boxes and the recorded calls. Settle lets a slide
 * finish, so a test that wants to look into a slide uses Step instead.
 */
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.UI;

namespace Paperdoor.Game.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps tests that
/// share the game's static state apart.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HintTests
{
    /// <summary>
    /// The video's readiness is set before the Hint button is tapped, because the dialog reads it
    /// when it is shown. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static UiFixture PlayingLevel(int level, int hints, bool videoReady = true)
    {
        var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 30), hints: hints);
        // The key ends in the level number, so level 12 gets "Hint.Level12". Only the level under
        // test has texts, which means a lookup for another level would not find them.
        ui.Localization.Add("English", "Hint.Level" + level, "Look under the rug").Add("Japanese", "Hint.Level" + level, "Rug JA");
        ui.Ads.RewardedReady = videoReady;
        ui.Levels.LoadLevel(level);
        ui.Show(UIBoxType.MainForm);
        ui.Tap(UIBoxType.MainForm, "Hint");
        ui.Settle();
        return ui;
    }

    /// <summary>
    /// Gives null while the box is missing or hidden, so text left over from an earlier showing is
    /// not taken for a visible hint.
    /// </summary>
    private static string? HintText(UiFixture ui) =>
        UiFixture.IsShown(ui.Box(UIBoxType.HintTextDialog)) ? ui.BoxOf<HintTextDialog>(UIBoxType.HintTextDialog).HintText!.Text : null;

    [Theory]
    // a stored hint is spent
    [InlineData(3, true, "UseHint", false, true, 2, new[] { "Look under the rug" })]
    // no stock, a video watched to its reward
    [InlineData(0, true, "WatchVideo", true, true, 0, new[] { "rewarded", "Look under the rug" })]
    // no stock, a video closed before its reward
    [InlineData(0, true, "WatchVideo", false, false, 0, new[] { "rewarded" })]
    // no stock and no video: the button is dead
    [InlineData(0, false, "WatchVideo", false, false, 0, new string[0])]
    public void A_hint_is_paid_with_the_stock_or_a_rewarded_video(int stock, bool videoReady, string button, bool rewarded, bool hintShown, int stockAfter, string[] story)
    {
        using var ui = PlayingLevel(5, stock, videoReady);
        var seen = new List<string>();
        ui.Tap(UIBoxType.HintDialog, button);
        seen.AddRange(ui.Ads.Calls.Where(c => c == "rewarded"));
        // An entry here means that a video was really requested. Only then are its events raised:
        // the reward first if the case has one, then the close, which comes in both cases.
        if (seen.Count > 0)
        {
            if (rewarded)
                ui.Ads.RaiseRewardedVideoRewarded("Hint");
            ui.Ads.RaiseRewardedVideoClosed("Hint");
        }
        ui.Settle();
        // The text is added after the video entry, so the story also fixes the order: "rewarded"
        // comes before the hint.
        if (HintText(ui) is { } text)
            seen.Add(text);
        Assert.Equal(story, seen);
        Assert.Equal(hintShown, UiFixture.IsShown(ui.Box(UIBoxType.HintTextDialog)));
        // The hint dialog stays open exactly when no hint was given, so the player can try again.
        Assert.Equal(!hintShown, ui.Box(UIBoxType.HintDialog)!.ActiveSelf);
        Assert.Equal(stockAfter, ui.Archive.HintCount);
        // the lockable video button clicks with its sound only when unlocked
        if (button == "WatchVideo")
            Assert.Equal(videoReady, ui.Services.Audio.Requests.Contains("sound:Click"));
    }

    [Fact]
    public void Stock_three_shows_three_and_the_use_button_and_the_next_showing_reads_two()
    {
        using var ui = PlayingLevel(5, hints: 3);
        var dialog = ui.BoxOf<HintDialog>(UIBoxType.HintDialog);
        Assert.Equal("3", dialog.TxHintRemain!.Text);
        Assert.True(ui.Control(UIBoxType.HintDialog, "UseHint").ActiveSelf);
        Assert.False(ui.Control(UIBoxType.HintDialog, "WatchVideo").ActiveSelf);
        ui.Tap(UIBoxType.HintDialog, "UseHint");
        // The stock was spent by the tap, so this showing has to write the label anew: 3 becomes 2
        // on the same dialog object.
        ui.Show(UIBoxType.HintDialog);
        Assert.Equal("2", dialog.TxHintRemain.Text);
    }

    [Fact]
    public void Spending_the_last_hint_switches_the_dialog_to_the_video_before_it_closes()
    {
        using var ui = PlayingLevel(5, hints: 1);
        ui.Tap(UIBoxType.HintDialog, "UseHint");
        // The dialog is already inactive here, yet its controls can still be read. They show that
        // the stock of 0 was applied to the buttons and the label as well.
        Assert.False(ui.Box(UIBoxType.HintDialog)!.ActiveSelf);
        Assert.False(ui.Control(UIBoxType.HintDialog, "UseHint").ActiveSelf);
        Assert.True(ui.Control(UIBoxType.HintDialog, "WatchVideo").ActiveSelf);
        Assert.Equal("0", ui.BoxOf<HintDialog>(UIBoxType.HintDialog).TxHintRemain!.Text);

        ui.Show(UIBoxType.HintDialog);
        ui.Tap(UIBoxType.HintDialog, "WatchVideo");
        Assert.Equal(["rewarded"], ui.Ads.Calls.Where(c => c == "rewarded"));
    }

    [Fact]
    public void The_video_button_is_unlocked_only_when_a_video_was_ready_at_the_showing()
    {
        using var ui = PlayingLevel(5, hints: 0, videoReady: false);
        var button = ui.BoxOf<HintDialog>(UIBoxType.HintDialog).HintButton!;
        Assert.False(button.IsClickable);
        // Changing the service's flag does not reach the open dialog. The lock changes only with
        // the next showing below.
        ui.Ads.RewardedReady = true;
        Assert.False(button.IsClickable);
        ui.Show(UIBoxType.HintDialog);
        Assert.True(button.IsClickable);
    }

    [Fact]
    public void The_hint_is_looked_up_by_the_level_number_in_the_language_of_each_showing()
    {
        using var ui = PlayingLevel(12, hints: 5);
        ui.Tap(UIBoxType.HintDialog, "UseHint");
        ui.Settle();
        Assert.Equal("Look under the rug", HintText(ui));
        // A text already on screen keeps its old language. The Japanese one appears only after the
        // box is closed and a new hint is used.
        ui.Archive.SetLanguage("Japanese");
        Assert.Equal("Look under the rug", HintText(ui));
        ui.Tap(UIBoxType.HintTextDialog, "Close");
        ui.Settle();
        ui.Show(UIBoxType.HintDialog);
        ui.Tap(UIBoxType.HintDialog, "UseHint");
        ui.Settle();
        Assert.Equal("Rug JA", HintText(ui));
    }

    [Fact]
    public void During_a_slide_only_the_use_button_answers()
    {
        using var ui = PlayingLevel(5, hints: 0);
        ui.Tap(UIBoxType.HintDialog, "Close");
        ui.Settle();
        // Starts the showing directly and advances just two steps, so the taps below land while
        // the dialog is still sliding in.
        ui.Ui.ShowBox(UIBoxType.HintDialog);
        ui.Step(2);
        foreach (var button in new[] { "WatchVideo", "Share", "Rate", "MoreApp", "AdsTile" })
            ui.Tap(UIBoxType.HintDialog, button);
        ui.Step(2);
        Assert.DoesNotContain("rewarded", ui.Ads.Calls);
        Assert.Empty(ui.Opened);
        Assert.Empty(ui.Services.Share.Requests);

        // One hint is put in stock during the slide. The use button spends it at once, taking the
        // count from 1 to 0, and opens the text box, although the other buttons were ignored.
        ui.Archive.HintCount = 1;
        ui.Tap(UIBoxType.HintDialog, "UseHint");
        Assert.Equal(0, ui.Archive.HintCount);
        Assert.True(ui.Box(UIBoxType.HintTextDialog)!.ActiveSelf);
    }

    [Theory]
    [InlineData("Rate", "market://details?id=com.test.game")]
    [InlineData("MoreApp", "https://test.example/developer")]
    [InlineData("AdsTile", "market://details?id=com.test.brisvane")]
    public void The_links_of_the_hint_dialog(string button, string link)
    {
        using var ui = PlayingLevel(5, hints: 0);
        ui.Tap(UIBoxType.HintDialog, button);
        // Comparing the whole list also proves that one tap opens one page and no more.
        Assert.Equal([link], ui.Opened);
    }
}
