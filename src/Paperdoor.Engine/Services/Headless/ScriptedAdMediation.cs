/*
 * Stands in for an ad network under full control of a test. Calls from the game are only written
 * to Calls, and readiness comes from two settable flags. Nothing follows by itself: the test plays
 * the network's part by calling the Raise methods, which invoke the matching events synchronously
 * on the calling thread.
 */
namespace Paperdoor.Engine.Services.Headless;

/// <summary>An ad service for tests: records every call, answers readiness from its properties, and raises
/// notifications only when the test says so (Raise...).</summary>
public sealed class ScriptedAdMediation : IAdMediation
{
    /// <summary>
    /// Holds initialize, show and banner calls in order; readiness queries leave no entry.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Stays as set: neither showing an ad nor raising an availability event changes it, so a test
    /// that needs both to agree must set both.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    /// <summary>
    /// Raises neither InitSucceeded nor InitFailed; the test picks the outcome afterwards.
    /// </summary>
    public void Initialize(string appKey) => Calls.Add("init:" + appKey);

    public bool IsInterstitialReady() => InterstitialReady;

    /// <summary>
    /// Recorded whether or not an interstitial is ready, so a test can detect a show call made
    /// without a readiness check.
    /// </summary>
    public void ShowInterstitial() => Calls.Add("interstitial");

    public bool IsRewardedVideoReady() => RewardedReady;

    public void ShowRewardedVideo() => Calls.Add("rewarded");

    /// <summary>
    /// The enum names go into the entry, for example "banner:home:Standard:Bottom" for placement
    /// "home".
    /// </summary>
    public void LoadBanner(string placementId, BannerSize size, BannerPosition position) => Calls.Add($"banner:{placementId}:{size}:{position}");

    public void DestroyBanner(string placementId) => Calls.Add("destroy-banner:" + placementId);

    /// <summary>
    /// Without subscribers, this and the other Raise methods do nothing. No order is enforced
    /// between them, so a test can also play unusual sequences, such as a video closed without a
    /// reward.
    /// </summary>
    public void RaiseInitSucceeded() => InitSucceeded?.Invoke();
    public void RaiseInitFailed(string reason) => InitFailed?.Invoke(reason);
    public void RaiseInterstitialAvailabilityChanged(bool available) => InterstitialAvailabilityChanged?.Invoke(available);
    public void RaiseInterstitialShown(string scene) => InterstitialShown?.Invoke(scene);
    public void RaiseInterstitialShowFailed(string error) => InterstitialShowFailed?.Invoke(error);
    public void RaiseInterstitialClicked(string scene) => InterstitialClicked?.Invoke(scene);
    public void RaiseInterstitialClosed(string scene) => InterstitialClosed?.Invoke(scene);
    public void RaiseRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
    public void RaiseRewardedVideoShown(string scene) => RewardedVideoShown?.Invoke(scene);
    public void RaiseRewardedVideoShowFailed(string error) => RewardedVideoShowFailed?.Invoke(error);
    public void RaiseRewardedVideoStarted(string scene) => RewardedVideoStarted?.Invoke(scene);
    public void RaiseRewardedVideoEnded(string scene) => RewardedVideoEnded?.Invoke(scene);
    public void RaiseRewardedVideoRewarded(string scene) => RewardedVideoRewarded?.Invoke(scene);
    public void RaiseRewardedVideoClicked(string scene) => RewardedVideoClicked?.Invoke(scene);
    public void RaiseRewardedVideoClosed(string scene) => RewardedVideoClosed?.Invoke(scene);

    public event Action? InitSucceeded;
    public event Action<string>? InitFailed;
    public event Action<bool>? InterstitialAvailabilityChanged;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialShowFailed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoStarted;
    public event Action<string>? RewardedVideoEnded;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoClosed;
}
