/*
 * Drives a simulated ad network through made-up time and checks the order of its notifications,
 * the state of its overlay and banner, and the reading of its JSON settings. The helpers build a
 * network with a journal attached, Run advances it in half-second updates, and the tests compare
 * the strings gathered since the journal was last taken. Showing or closing an ad changes the
 * visible state at once, but the notifications wait for the next Update, so a test must update
 * before it reads the journal.
 */
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Ads;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Engine.Tests.Services;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// A constant, because the InlineData attributes below accept only compile-time values.
    /// </summary>
    private const string AppKey = "0123456789abcdefABCDEF0123456789";

    /// <summary>
    /// Each delay is a whole multiple of the 0.5 s step, so deadlines fall exactly on an update.
    /// Tests that need other values copy this shared instance with a with expression and leave it
    /// unchanged.
    /// </summary>
    private static readonly SimulatedAdSettings Quick = new()
    {
        InitDelaySeconds = 1f,
        LoadDelaySeconds = 2f,
        RetryDelaySeconds = 4f,
        InterstitialCloseAfterSeconds = 3f,
        RewardedVideoSeconds = 10f,
        RewardedVideoCloseAfterSeconds = 5f,
        InterstitialPlacement = "Inter",
        RewardedVideoPlacement = "Video",
    };

    private static (SimulatedAdNetwork Ads, AdJournal Journal) Network(SimulatedAdSettings? settings = null, ILog? log = null)
    {
        // The journal is attached before the caller gets the network, so it is in place for the
        // first notification.
        var ads = new SimulatedAdNetwork(settings ?? Quick, log);
        return (ads, new AdJournal(ads));
    }

    /// <summary>
    /// Updates until the steps add up to at least the given seconds: 3 s takes six updates of 0.5
    /// s. Halves are exact in binary floating point, so t gathers no rounding error that could add
    /// a step; a step such as 0.1 would lose that.
    /// </summary>
    private static void Run(SimulatedAdNetwork ads, float seconds, float step = 0.5f)
    {
        for (var t = 0f; t < seconds; t += step)
            ads.Update(step);
    }

    /// <summary>Initialized, with both kinds loaded; the journal emptied.</summary>
    private static (SimulatedAdNetwork Ads, AdJournal Journal) ReadyNetwork(SimulatedAdSettings? settings = null)
    {
        var (ads, journal) = Network(settings);
        ads.Initialize(AppKey);
        // 3 s is the 1 s of initialization plus the 2 s of loading. Settings that lengthen either
        // delay would leave the ads unloaded here.
        Run(ads, 3f);
        journal.Take();
        return (ads, journal);
    }

    /// <summary>
    /// Loading starts when initialization ends, so both kinds are due at 1 + 2 = 3 s. The checks
    /// one step before each deadline, at 0.5 s and 2.5 s, prove that nothing arrives early.
    /// </summary>
    [Fact]
    public void Initialization_succeeds_after_its_delay_then_both_kinds_load_after_theirs()
    {
        var (ads, journal) = Network();
        ads.Initialize(AppKey);
        Assert.Equal(AdNetworkState.Initializing, ads.State);

        ads.Update(0.5f);
        Assert.Empty(journal.Entries);
        ads.Update(0.5f);
        Assert.Equal(["InitSucceeded"], journal.Take());
        Assert.False(ads.IsInterstitialReady());
        Assert.False(ads.IsRewardedVideoReady());

        Run(ads, 1.5f);
        Assert.Empty(journal.Entries);
        ads.Update(0.5f);
        Assert.Equal(["InterstitialAvailable:True", "RewardedAvailable:True"], journal.Take());
        Assert.True(ads.IsInterstitialReady());
        Assert.True(ads.IsRewardedVideoReady());
    }

    /// <summary>
    /// The first case is a refusal with the configured reason. In the second the empty key fails
    /// although InitSucceeds is true, and its own reason takes the place of the configured one.
    /// </summary>
    [Theory]
    [InlineData(false, AppKey, "InitFailed:No consent given")]
    [InlineData(true, "", "InitFailed:Missing application key")]
    public void A_failed_initialization_reports_its_reason_and_nothing_ever_becomes_ready(bool succeeds, string appKey, string expected)
    {
        var (ads, journal) = Network(Quick with { InitSucceeds = succeeds, InitFailureReason = "No consent given" });
        ads.Initialize(appKey);
        // 30 s is several load and retry periods long, so a network that carried on after the
        // failure would leave more than one entry.
        Run(ads, 30f);

        Assert.Equal([expected], journal.Take());
        Assert.Equal(AdNetworkState.Failed, ads.State);
        Assert.False(ads.IsInterstitialReady());
        Assert.False(ads.IsRewardedVideoReady());

        // Shows are answered with a failure on the next update, while the banner request leaves
        // neither a placement nor a journal entry.
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        ads.LoadBanner("12345", BannerSize.Standard, BannerPosition.Bottom);
        ads.Update(0.5f);
        Assert.Equal(
        [
            "InterstitialShowFailed:The ad network is not initialized; no interstitial to show",
            "RewardedShowFailed:The ad network is not initialized; no rewarded video to show",
        ], journal.Take());
        Assert.False(ads.Overlay.IsVisible);
        Assert.Null(ads.Banner.PlacementId);
    }

    /// <summary>
    /// With a retry delay of 4 s, 60 s has room for more than ten attempts. A load without fill
    /// raises nothing, because availability has not changed, so the journal holds only the
    /// initialization.
    /// </summary>
    [Fact]
    public void With_fill_zero_no_ad_ever_becomes_available_and_a_show_fails()
    {
        var (ads, journal) = Network(Quick with { InterstitialFillRate = 0f, RewardedVideoFillRate = 0f });
        ads.Initialize(AppKey);
        Run(ads, 60f);

        Assert.Equal(["InitSucceeded"], journal.Take());
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        ads.Update(0.5f);
        Assert.Equal(["InterstitialShowFailed:No interstitial is ready", "RewardedShowFailed:No rewarded video is ready"], journal.Take());
        Assert.False(ads.Overlay.IsVisible);
    }

    /// <summary>
    /// The request comes at 1 s, when initialization is done but the loads are not due until 3 s.
    /// It is answered with a failure and dropped: the 10 s run passes the load, yet the ad stays
    /// ready and the overlay hidden.
    /// </summary>
    [Fact]
    public void An_interstitial_requested_while_none_is_ready_is_not_shown_later()
    {
        var (ads, journal) = Network();
        ads.Initialize(AppKey);
        Run(ads, 1f);
        journal.Take();

        ads.ShowInterstitial();
        Run(ads, 10f);

        Assert.Equal(["InterstitialShowFailed:No interstitial is ready", "InterstitialAvailable:True", "RewardedAvailable:True"], journal.Take());
        Assert.False(ads.Overlay.IsVisible);
        Assert.True(ads.IsInterstitialReady());
    }

    [Fact]
    public void An_interstitial_counts_down_before_its_close_button_works_and_closing_loads_the_next_one()
    {
        var (ads, journal) = ReadyNetwork();

        ads.ShowInterstitial();
        // The overlay is filled in before any update, with the full 3 s countdown; only the
        // notification waits.
        Assert.Equal(new AdOverlay(AdKind.Interstitial, "Inter", 3f, false, false), ads.Overlay);
        Assert.False(ads.IsInterstitialReady());
        ads.Update(0.5f);
        Assert.Equal(["InterstitialShown:Inter", "InterstitialAvailable:False"], journal.Take());
        Assert.Equal(2.5f, ads.Overlay.SecondsLeft);

        // 2.5 s have now passed and 0.5 s is left: closing is refused, but a click already counts.
        // The next update reaches zero, after which Close succeeds once and then returns false
        // because nothing is showing.
        Run(ads, 2f);
        Assert.False(ads.Close());
        Assert.True(ads.Click());
        ads.Update(0.5f);
        Assert.Equal(0f, ads.Overlay.SecondsLeft);
        Assert.True(ads.Overlay.CloseEnabled);
        Assert.True(ads.Close());
        Assert.False(ads.Overlay.IsVisible);
        Assert.False(ads.Close());
        ads.Update(0.5f);
        Assert.Equal(["InterstitialClicked:Inter", "InterstitialClosed:Inter"], journal.Take());

        // The replacement comes after the 2 s load delay, sooner than the 4 s retry delay would
        // allow.
        Run(ads, 2f);
        Assert.Equal(["InterstitialAvailable:True"], journal.Take());
    }

    /// <summary>
    /// The 10 s video is checked one step before its end and at its end. The reward depends on
    /// reaching the end and not on closing, so Ended and Rewarded arrive together while the overlay
    /// is still open.
    /// </summary>
    [Fact]
    public void A_rewarded_video_watched_to_its_end_pays_out_before_it_closes()
    {
        var (ads, journal) = ReadyNetwork();

        ads.ShowRewardedVideo();
        Run(ads, 9.5f);
        Assert.Equal(["RewardedShown:Video", "RewardedStarted:Video", "RewardedAvailable:False"], journal.Take());
        Assert.Equal(0.5f, ads.Overlay.SecondsLeft);
        Assert.False(ads.Overlay.VideoFinished);

        ads.Update(0.5f);
        Assert.Equal(["RewardedEnded:Video", "RewardedRewarded:Video"], journal.Take());
        Assert.True(ads.Overlay.VideoFinished);
        Assert.True(ads.Overlay.CloseEnabled);

        Run(ads, 5f); // the finished video waits for the player
        Assert.Empty(journal.Entries);
        Assert.True(ads.Close());
        Run(ads, 2f);
        Assert.Equal(["RewardedClosed:Video", "RewardedAvailable:True"], journal.Take());
    }

    /// <summary>
    /// Closing is allowed from 5 s, halfway through the 10 s video. The 20 s that follow run well
    /// past the point where the video would have ended, so a reward left pending would show up in
    /// the journal.
    /// </summary>
    [Fact]
    public void A_rewarded_video_closed_early_closes_without_reward()
    {
        var (ads, journal) = ReadyNetwork();

        ads.ShowRewardedVideo();
        Run(ads, 4.5f);
        Assert.False(ads.Overlay.CloseEnabled);
        Assert.False(ads.Close());
        ads.Update(0.5f);
        Assert.True(ads.Overlay.CloseEnabled);
        Assert.True(ads.Close());
        Run(ads, 20f);

        Assert.Equal(["RewardedShown:Video", "RewardedStarted:Video", "RewardedAvailable:False", "RewardedClosed:Video", "RewardedAvailable:True"], journal.Take());
    }

    /// <summary>
    /// IsInterstitialReady turns false although no InterstitialAvailable:False is raised: the query
    /// also takes the showing ad into account, while the event reports only the kind that was used
    /// up.
    /// </summary>
    [Fact]
    public void While_one_ad_shows_neither_kind_is_ready_and_a_second_show_fails()
    {
        var (ads, journal) = ReadyNetwork();
        ads.ShowRewardedVideo();

        Assert.False(ads.IsInterstitialReady());
        Assert.False(ads.IsRewardedVideoReady());
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        ads.Update(0.5f);

        Assert.Equal(
        [
            "RewardedShown:Video", "RewardedStarted:Video", "RewardedAvailable:False",
            "InterstitialShowFailed:Another ad is showing; no interstitial can be shown",
            "RewardedShowFailed:Another ad is showing; no rewarded video can be shown",
        ], journal.Take());
        Assert.Equal(AdKind.RewardedVideo, ads.Overlay.Showing);
    }

    /// <summary>
    /// A rate of 1 makes the failure certain, whatever the random numbers are. The failed ad is
    /// used up: availability drops first, then the failure is reported, and a replacement arrives
    /// after the 2 s load delay.
    /// </summary>
    [Fact]
    public void A_show_failure_rate_of_one_fails_a_ready_ad_and_fetches_another()
    {
        var (ads, journal) = ReadyNetwork(Quick with { ShowFailureRate = 1f });

        ads.ShowRewardedVideo();
        Run(ads, 2f);

        Assert.Equal(["RewardedAvailable:False", "RewardedShowFailed:The rewarded video failed to play", "RewardedAvailable:True"], journal.Take());
        Assert.False(ads.Overlay.IsVisible);
    }

    [Fact]
    public void Notifications_arrive_only_from_Update_and_a_listener_reaction_comes_a_frame_later()
    {
        var (ads, journal) = ReadyNetwork();
        // The listener runs inside Update and asks for a video while the interstitial is still on
        // screen. The refusal is held until the following update, so a reaction to a notification
        // never lengthens the round that is being delivered.
        ads.InterstitialShowFailed += _ => ads.ShowRewardedVideo();

        ads.ShowInterstitial();
        ads.ShowInterstitial();
        Assert.Empty(journal.Entries);

        ads.Update(0.5f);
        Assert.Equal(["InterstitialShown:Inter", "InterstitialAvailable:False", "InterstitialShowFailed:Another ad is showing; no interstitial can be shown"], journal.Take());
        ads.Update(0.5f);
        Assert.Equal(["RewardedShowFailed:Another ad is showing; no rewarded video can be shown"], journal.Take());
    }

    /// <summary>
    /// A banner asked for before initialization is dropped with one log line and must be asked for
    /// again. After that its placement is set at once, and Loaded follows when the 2 s delay is
    /// over.
    /// </summary>
    [Fact]
    public void The_banner_loads_after_initialization_at_its_placement_and_goes_when_destroyed()
    {
        var log = new RecordingLog();
        var (ads, _) = Network(log: log);
        ads.LoadBanner("12345", BannerSize.Standard, BannerPosition.Bottom);
        Assert.Null(ads.Banner.PlacementId);
        Assert.Single(log.Lines);

        ads.Initialize(AppKey);
        Run(ads, 1f);
        ads.LoadBanner("12345", BannerSize.Standard, BannerPosition.Bottom);
        Assert.Equal(new BannerState("12345", BannerSize.Standard, BannerPosition.Bottom, false), ads.Banner);
        Run(ads, 2f);
        Assert.True(ads.Banner.Loaded);

        // Only the matching placement id removes the banner; another id leaves it loaded. The last
        // 10 s show that no later load brings it back.
        ads.DestroyBanner("99999");
        Assert.True(ads.Banner.Loaded);
        ads.DestroyBanner("12345");
        Assert.Equal(BannerState.None, ads.Banner);
        Run(ads, 10f);
        Assert.False(ads.Banner.Loaded);
    }

    /// <summary>
    /// PlacementId records the request and Loaded the result, so without fill the first stays set
    /// while the second remains false.
    /// </summary>
    [Fact]
    public void A_banner_without_fill_stays_requested_but_never_loads()
    {
        var (ads, _) = ReadyNetwork(Quick with { BannerFillRate = 0f });
        ads.LoadBanner("12345", BannerSize.Standard, BannerPosition.Top);
        Run(ads, 60f);

        Assert.Equal("12345", ads.Banner.PlacementId);
        Assert.False(ads.Banner.Loaded);
    }

    [Fact]
    public void Partial_fill_is_reproducible_from_the_seed()
    {
        static List<string> Script(int seed)
        {
            var (ads, journal) = Network(Quick with { InterstitialFillRate = 0.5f, RewardedVideoFillRate = 0.5f, Seed = seed });
            ads.Initialize(AppKey);
            // Each of the 40 rounds lasts 4 s: a show after the first second if an ad is ready,
            // then the 3 s its close button needs. Close is called in rounds without an ad too,
            // where it just returns false.
            for (var i = 0; i < 40; i++)
            {
                Run(ads, 1f);
                if (ads.IsInterstitialReady())
                    ads.ShowInterstitial();
                Run(ads, 3f);
                ads.Close();
            }
            return journal.Entries;
        }

        // Two equal journals could also come from runs in which nothing was shown, so the last
        // check demands at least one interstitial.
        var first = Script(7);
        Assert.Equal(first, Script(7));
        Assert.Contains("InterstitialShown:Inter", first);
    }

    /// <summary>
    /// The second run is as long as the initialization delay, so a restart would report
    /// InitSucceeded again. The loads, due at 3 s, stay outside the 2 s covered here.
    /// </summary>
    [Fact]
    public void A_second_Initialize_is_ignored()
    {
        var log = new RecordingLog();
        var (ads, journal) = Network(log: log);
        ads.Initialize(AppKey);
        Run(ads, 1f);
        ads.Initialize(AppKey);
        Run(ads, 1f);

        Assert.Equal(["InitSucceeded"], journal.Take());
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The text also holds a comment and a trailing comma, both of which the reader accepts.
    /// Comparing whole settings objects shows that the values left out equal those of a new
    /// instance.
    /// </summary>
    [Fact]
    public void Settings_read_from_json_keep_defaults_for_what_is_left_out()
    {
        var settings = SimulatedAdSettings.FromJson("{ \"InitSucceeds\": false, \"RewardedVideoFillRate\": 0.25, // fewer videos\n }", "ads.json");

        Assert.Equal(new SimulatedAdSettings { InitSucceeds = false, RewardedVideoFillRate = 0.25f }, settings);
    }

    /// <summary>
    /// In order: an unknown name, a fraction above 1, a negative delay, a wrong type reported with
    /// its line, and null, which is valid JSON but not a settings object.
    /// </summary>
    [Theory]
    [InlineData("{ \"FillRate\": 1 }", "FillRate")]
    [InlineData("{ \"InterstitialFillRate\": 1.5 }", "InterstitialFillRate 1.5 is not between 0 and 1")]
    [InlineData("{ \"LoadDelaySeconds\": -1 }", "LoadDelaySeconds -1 is negative")]
    [InlineData("{ \"InitSucceeds\": \"yes\" }", "line 1")]
    [InlineData("null", "expected an object")]
    public void Bad_settings_are_errors_naming_the_file(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => SimulatedAdSettings.FromJson(json, "ads.json"));

        Assert.StartsWith("ads.json", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
