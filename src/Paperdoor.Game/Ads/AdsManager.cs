/*
 * Stands between the game and the ad service as a lazily created singleton. Initialize must run
 * first: it takes the service and log from the archive, subscribes the handlers and starts the
 * service, whose success notification loads the banner. The Play methods then request ads, and the
 * service answers through the handlers, which log each notification and pass availability and
 * closing on to EventManager. Two flags carry state between these steps: whether ads are enabled,
 * and whether the current rewarded video has paid out.
 */
using Paperdoor.Engine.Services;
using Paperdoor.Game.Core;
using Paperdoor.Game.Save;

namespace Paperdoor.Game.Ads;

/// <summary>The game's one contact with the ad mediation service: banner, interstitials, rewarded videos, and every
/// notification written to the log.</summary>
public sealed class AdsManager
{
    private static AdsManager? _Instance;

    private readonly string mAppKey;
    private readonly string mBannerAdsID;
    private bool mAdsEnable = true;
    private bool mRewardSuccess;
    private IAdMediation? _service;
    private ILog? _log;

    /// <summary>
    /// The ids are read once, so GameSettings.Current must be in place before the first use of
    /// Instance.
    /// </summary>
    private AdsManager()
    {
        mAppKey = GameSettings.Current.AdsAppKey;
        mBannerAdsID = GameSettings.Current.BannerPlacementId;
    }

    public static AdsManager Instance => _Instance ??= new AdsManager();

    /// <summary>Whether the rewarded video started last has granted its reward.</summary>
    public bool RewardSuccess => mRewardSuccess;

    public bool AdsEnable => mAdsEnable;

    public void Initialize()
    {
        var archive = ArchiveManager.instance;
        _service = archive.Services.Ads;
        _log = archive.Services.Log;
        // Just the value 1 enables ads; RemoveAds stores 0 in the same archive setting, so a later
        // Initialize reading that 0 leaves them off.
        mAdsEnable = archive.IsAdsOn == 1;
        // Handlers are attached before the service starts, so a result raised during its
        // Initialize call is not missed.
        BindingEvent(_service);
        _service.Initialize(mAppKey);
    }

    /// <summary>
    /// Meant to run once per service: a second call would attach every handler again and double the
    /// log lines and game events.
    /// </summary>
    private void BindingEvent(IAdMediation s)
    {
        s.InitSucceeded += OnInitSuccess;
        s.InitFailed += OnInitFail;
        s.InterstitialAvailabilityChanged += InterstitialAdAvailabilityChangedEvent;
        s.InterstitialShown += InterstitialAdShowedEvent;
        s.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        s.InterstitialClicked += InterstitialAdClickedEvent;
        s.InterstitialClosed += InterstitialAdClosedEvent;
        s.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        s.RewardedVideoShown += RewardedVideoAdShowedEvent;
        s.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        s.RewardedVideoStarted += RewardedVideoAdStartedEvent;
        s.RewardedVideoEnded += RewardedVideoAdEndedEvent;
        s.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        s.RewardedVideoClicked += RewardedVideoAdClickedEvent;
        s.RewardedVideoClosed += RewardedVideoAdClosedEvent;
    }

    // before Initialize there is no service: nothing is ready and nothing is shown
    public bool IsInterAdsReady() => mAdsEnable && _service is not null && _service.IsInterstitialReady();

    /// <summary>
    /// Does not look at mAdsEnable, so rewarded videos stay available after RemoveAds, unlike the
    /// banner and interstitials.
    /// </summary>
    public bool IsRewardAdsReady() => _service is not null && _service.IsRewardedVideoReady();

    public void PlayBannerAds()
    {
        if (mAdsEnable)
            _service?.LoadBanner(mBannerAdsID, BannerSize.Standard, BannerPosition.Bottom);
    }

    public void PlayInterAds()
    {
        // IsInterAdsReady is true only with a service present, which is what makes the
        // null-forgiving call below valid.
        if (mAdsEnable && IsInterAdsReady())
            _service!.ShowInterstitial();
    }

    public void PlayRewardAds()
    {
        if (!IsRewardAdsReady())
            return;
        // Cleared before showing, so a video closed without a reward does not report the reward of
        // the one before it.
        mRewardSuccess = false;
        _service!.ShowRewardedVideo();
    }

    /// <summary>
    /// Stores the choice, blocks further banners and interstitials, and takes down the banner.
    /// Before Initialize there is no service, and just the two flags change.
    /// </summary>
    public void RemoveAds()
    {
        ArchiveManager.instance.IsAdsOn = 0;
        mAdsEnable = false;
        _service?.DestroyBanner(mBannerAdsID);
    }

    /// <summary>
    /// Lines written before Initialize are dropped, as there is no log yet.
    /// </summary>
    private void Log(string line) => _log?.Info(line);

    private static string TrueFalse(bool value) => value ? "True" : "False";

    /// <summary>
    /// The banner is requested here and not in Initialize, because the service has to report
    /// success first; PlayBannerAds still does nothing when ads are disabled.
    /// </summary>
    public void OnInitSuccess()
    {
        Log("AdsManager Init Success!");
        PlayBannerAds();
    }

    public void OnInitFail(string reason) => Log("AdsManager Init Fail! Reason " + reason);

    public void InterstitialAdAvailabilityChangedEvent(bool available) => Log("vorla-script: I got InterstitialAdReadyEvent: " + TrueFalse(available));

    public void InterstitialAdShowedEvent(string scene) => Log("vorla-script: I got InterstitialAdOpenedEvent: " + scene);

    public void InterstitialAdShowFailedEvent(string error) => Log("vorla-script: I got InterstitialAdShowFailedEvent, code: " + error);

    public void InterstitialAdClickedEvent(string scene) => Log("vorla-script: I got InterstitialAdClickedEvent: " + scene);

    public void InterstitialAdClosedEvent(string scene)
    {
        Log("vorla-script: I got InterstitialAdClosedEvent: " + scene);
        // Sent on closing, not on showing, so listeners hear of it once the ad is gone.
        EventManager.FireInterstitialAdsPlayEndEvent(true);
    }

    public void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Log("vorla-script: I got RewardedVideoAvailabilityChangedEvent, value = " + TrueFalse(available));
        // Passes both gain and loss of availability on to the game's listeners.
        EventManager.FireRewardAdsLoadEvent(available);
    }

    public void RewardedVideoAdShowedEvent(string scene) => Log("vorla-script: I got RewardedVideoAdOpenedEvent: " + scene);

    public void RewardedVideoAdShowFailedEvent(string error) => Log("vorla-script: I got RewardedVideoAdShowFailedEvent, error: " + error);

    public void RewardedVideoAdStartedEvent(string scene) => Log("vorla-script: I got RewardedVideoAdStartedEvent: " + scene);

    public void RewardedVideoAdEndedEvent(string scene) => Log("vorla-script: I got RewardedVideoAdEndedEvent: " + scene);

    /// <summary>
    /// Only records the reward; the game learns of it when the video closes.
    /// </summary>
    public void RewardedVideoAdRewardedEvent(string scene)
    {
        Log("vorla-script: I got RewardedVideoAdRewardedEvent: " + scene);
        mRewardSuccess = true;
    }

    public void RewardedVideoAdClickedEvent(string scene) => Log("vorla-script: I got RewardedVideoAdClickedEvent, name = " + scene);

    public void RewardedVideoAdClosedEvent(string scene)
    {
        Log("vorla-script: I got RewardedVideoAdClosedEvent: " + scene);
        // Reports the flag as it stands at closing: true if the reward notification has arrived
        // since PlayRewardAds cleared it, false if the video was closed without one.
        EventManager.FireRewardAdsPlayEndEvent(mRewardSuccess);
    }

    /// <summary>Forgets the instance (a new host starts a new run).</summary>
    internal static void Reset() => _Instance = null;
}
