/*
 * Drives AdsManager through a scripted ad service that records the requests it gets and raises
 * notifications on demand. UiFixture starts the game around it; the tests then compare the
 * service's calls, the log and the lines recorded from the event bus. Take empties that recording,
 * so a test drains it first when start-up events would disturb an exact comparison. Level loads
 * matter here too, because they are what triggers interstitials.
 */
using Paperdoor.Engine.Services.Headless;
using Paperdoor.Game.Ads;
using Paperdoor.Game.Tests.Objects;
using Paperdoor.Game.Tests.UI;

namespace Paperdoor.Game.Tests.Ads;

/// <summary>
/// The tests reach static state such as AdsManager.Instance and the event bus; xUnit does not run
/// tests of one collection in parallel, which keeps them from disturbing each other.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdsManagerTests
{
    /// <summary>
    /// The scripted service writes a banner request as one string, with the placement id 12345
    /// followed by size and position.
    /// </summary>
    private const string Banner = "banner:12345:Standard:Bottom";

    /// <summary>
    /// A row holds the name that Raise understands, the exact log line and the bus lines expected.
    /// The values in the lines, such as "Level", "Hint" and 509, are the arguments Raise passes, so
    /// both must change together. RewardedVideoClosed expects False because no reward was raised
    /// before it.
    /// </summary>
    public static TheoryData<string, string, string[]> Notifications() => new()
    {
        { "InitSucceeded", "AdsManager Init Success!", [] },
        { "InitFailed", "AdsManager Init Fail! Reason no fill", [] },
        { "InterstitialAvailabilityChanged", "vorla-script: I got InterstitialAdReadyEvent: True", [] },
        { "InterstitialShown", "vorla-script: I got InterstitialAdOpenedEvent: Level", [] },
        { "InterstitialShowFailed", "vorla-script: I got InterstitialAdShowFailedEvent, code: 509", [] },
        { "InterstitialClicked", "vorla-script: I got InterstitialAdClickedEvent: Level", [] },
        { "InterstitialClosed", "vorla-script: I got InterstitialAdClosedEvent: Level", ["InterstitialAdsPlayEnd:True"] },
        { "RewardedVideoAvailabilityChanged", "vorla-script: I got RewardedVideoAvailabilityChangedEvent, value = False", ["RewardAdsLoad:False"] },
        { "RewardedVideoShown", "vorla-script: I got RewardedVideoAdOpenedEvent: Hint", [] },
        { "RewardedVideoShowFailed", "vorla-script: I got RewardedVideoAdShowFailedEvent, error: 509", [] },
        { "RewardedVideoStarted", "vorla-script: I got RewardedVideoAdStartedEvent: Hint", [] },
        { "RewardedVideoEnded", "vorla-script: I got RewardedVideoAdEndedEvent: Hint", [] },
        { "RewardedVideoRewarded", "vorla-script: I got RewardedVideoAdRewardedEvent: Hint", [] },
        { "RewardedVideoClicked", "vorla-script: I got RewardedVideoAdClickedEvent, name = Hint", [] },
        { "RewardedVideoClosed", "vorla-script: I got RewardedVideoAdClosedEvent: Hint", ["RewardAdsPlayEnd:False"] },
    };

    private static void Raise(ScriptedAdMediation ads, string notification)
    {
        switch (notification)
        {
            case "InitSucceeded": ads.RaiseInitSucceeded(); break;
            case "InitFailed": ads.RaiseInitFailed("no fill"); break;
            case "InterstitialAvailabilityChanged": ads.RaiseInterstitialAvailabilityChanged(true); break;
            case "InterstitialShown": ads.RaiseInterstitialShown("Level"); break;
            case "InterstitialShowFailed": ads.RaiseInterstitialShowFailed("509"); break;
            case "InterstitialClicked": ads.RaiseInterstitialClicked("Level"); break;
            case "InterstitialClosed": ads.RaiseInterstitialClosed("Level"); break;
            case "RewardedVideoAvailabilityChanged": ads.RaiseRewardedVideoAvailabilityChanged(false); break;
            case "RewardedVideoShown": ads.RaiseRewardedVideoShown("Hint"); break;
            case "RewardedVideoShowFailed": ads.RaiseRewardedVideoShowFailed("509"); break;
            case "RewardedVideoStarted": ads.RaiseRewardedVideoStarted("Hint"); break;
            case "RewardedVideoEnded": ads.RaiseRewardedVideoEnded("Hint"); break;
            case "RewardedVideoRewarded": ads.RaiseRewardedVideoRewarded("Hint"); break;
            case "RewardedVideoClicked": ads.RaiseRewardedVideoClicked("Hint"); break;
            case "RewardedVideoClosed": ads.RaiseRewardedVideoClosed("Hint"); break;
            // A row with a misspelt name fails here instead of passing without raising anything.
            default: throw new ArgumentOutOfRangeException(nameof(notification));
        }
    }

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Every_notification_is_logged_letter_for_letter_and_some_fire_on_the_bus(string notification, string line, string[] fired)
    {
        using var ui = new UiFixture();
        // Starting the fixture may already have logged lines and fired events; both records are
        // emptied so that the comparisons below see this notification alone.
        ui.Log.Clear();
        ui.Bus.Take();
        Raise(ui.Ads, notification);
        Assert.Equal([line], ui.Log);
        Assert.Equal(fired, ui.Bus.Take());
    }

    [Fact]
    public void The_service_starts_with_the_settings_key_and_its_success_asks_for_the_bottom_banner_once()
    {
        using var ui = new UiFixture();
        // The start request is already made while the fixture is built, before the service reports
        // success.
        Assert.Equal(["init:0123456789abcdefghijABCDEFGHIJ01"], ui.Ads.Calls);
        ui.Ads.RaiseInitSucceeded();
        // Comparing the whole list also proves that the banner was requested just once and nothing
        // else was.
        Assert.Equal(["init:0123456789abcdefghijABCDEFGHIJ01", Banner], ui.Ads.Calls);
    }

    [Fact]
    public void A_failed_start_asks_for_no_banner()
    {
        using var ui = new UiFixture();
        ui.Ads.RaiseInitFailed("offline");
        Assert.DoesNotContain(Banner, ui.Ads.Calls);
    }

    /// <summary>
    /// A retry counts as a load just like LoadLevel. With advertising on, loads 2, 4 and 6 of the
    /// six bring an interstitial; with it off, none do and the banner is missing as well.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 4, 6 })]
    [InlineData(0, new int[0])]
    public void Interstitials_come_on_every_second_load_only_while_advertising_is_on(int adsOn, int[] loadsWithAnInterstitial)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 30, adsOn: adsOn));
        ui.Ads.RaiseInitSucceeded();
        Assert.Equal(adsOn == 1, ui.Ads.Calls.Contains(Banner));
        var with = new List<int>();
        for (var load = 1; load <= 6; load++)
        {
            // The count is taken before and after the load, so a new request is tied to the load
            // that caused it.
            var before = ui.Ads.Calls.Count(c => c == "interstitial");
            if (load == 1)
                ui.Levels.LoadLevel(1);
            else
                ui.Levels.RetryLevel();
            if (ui.Ads.Calls.Count(c => c == "interstitial") > before)
                with.Add(load);
        }
        Assert.Equal(loadsWithAnInterstitial, with);
    }

    /// <summary>
    /// Load 2 is due but not ready, so it is skipped. Load 3 is ready but odd, and still shows
    /// nothing, which proves the missed one is not made up later. Load 4 is the next even load and
    /// shows the single interstitial.
    /// </summary>
    [Fact]
    public void An_interstitial_that_is_not_ready_is_not_shown_and_not_remembered()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 30));
        ui.Ads.InterstitialReady = false;
        ui.Levels.LoadLevel(1);
        ui.Levels.RetryLevel();
        ui.Ads.InterstitialReady = true;
        ui.Levels.RetryLevel();
        Assert.DoesNotContain("interstitial", ui.Ads.Calls);
        ui.Levels.RetryLevel();
        Assert.Single(ui.Ads.Calls, c => c == "interstitial");
    }

    /// <summary>
    /// The adsOn value makes no difference to the expected result: the setting holds back banners
    /// and interstitials, but not videos the player asks for.
    /// </summary>
    [Theory]
    [InlineData(1, true, "RewardAdsPlayEnd:True")]
    [InlineData(1, false, "RewardAdsPlayEnd:False")]
    [InlineData(0, true, "RewardAdsPlayEnd:True")]
    [InlineData(0, false, "RewardAdsPlayEnd:False")]
    public void A_rewarded_video_reports_its_reward_when_it_closes_also_with_advertising_off(int adsOn, bool rewarded, string reported)
    {
        using var ui = new UiFixture(UiFixture.Prefilled(adsOn: adsOn));
        ui.Bus.Take();
        AdsManager.Instance.PlayRewardAds();
        Assert.Contains("rewarded", ui.Ads.Calls);
        ui.Ads.RaiseRewardedVideoStarted("Hint");
        if (rewarded)
            ui.Ads.RaiseRewardedVideoRewarded("Hint");
        ui.Ads.RaiseRewardedVideoClosed("Hint");
        // The exact list shows that playing, starting and rewarding fire nothing on the bus; the
        // result is reported once, on closing.
        Assert.Equal([reported], ui.Bus.Take());
    }

    [Fact]
    public void The_reward_mark_stays_until_the_next_video_starts()
    {
        using var ui = new UiFixture();
        var ads = AdsManager.Instance;
        ads.PlayRewardAds();
        ui.Ads.RaiseRewardedVideoRewarded("Hint");
        ui.Ads.RaiseRewardedVideoClosed("Hint");
        // Closing reports the mark but does not clear it.
        Assert.True(ads.RewardSuccess);

        // a video that is not ready leaves the mark
        ui.Ads.RewardedReady = false;
        ads.PlayRewardAds();
        Assert.True(ads.RewardSuccess);
        // No video was played in between, yet closing reports True again, because the report comes
        // from the mark that was left standing.
        ui.Ads.RaiseRewardedVideoClosed("Hint");
        Assert.Equal(["RewardAdsPlayEnd:True", "RewardAdsPlayEnd:True"], ui.Bus.Take().Where(l => l.StartsWith("RewardAdsPlayEnd", StringComparison.Ordinal)));

        ui.Ads.RewardedReady = true;
        ads.PlayRewardAds();
        // The mark is cleared by the PlayRewardAds call itself once a video is ready, before any
        // notification arrives.
        Assert.False(ads.RewardSuccess);
        ui.Ads.RaiseRewardedVideoShowFailed("509");
        // The bus was drained above, so this shows that a failed show reports no result: a
        // listener waiting for RewardAdsPlayEnd hears nothing.
        Assert.Empty(ui.Bus.Take());
    }

    [Fact]
    public void Removing_ads_stores_it_destroys_the_banner_and_stops_interstitials_but_not_rewarded_videos()
    {
        using var ui = new UiFixture(UiFixture.Prefilled(minUnLockLevel: 30));
        ui.Ads.RaiseInitSucceeded();
        ui.Bus.Take();
        AdsManager.Instance.RemoveAds();
        Assert.Equal(["OnRemoveAds"], ui.Bus.Take());
        // The switch is already committed to the store, without waiting for a pause or a later
        // save.
        Assert.Equal(0, ui.Store.Committed["IsAdsOn"]);
        Assert.Equal("destroy-banner:12345", ui.Ads.Calls[^1]);
        Assert.False(AdsManager.Instance.IsInterAdsReady());
        Assert.True(AdsManager.Instance.IsRewardAdsReady());
        // The retry is the second load, which would ask for an interstitial if advertising were
        // still on.
        ui.Levels.LoadLevel(1);
        ui.Levels.RetryLevel();
        Assert.DoesNotContain("interstitial", ui.Ads.Calls);
    }
}
