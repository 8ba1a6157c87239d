/*
 * Defines how the game asks for ads and learns what became of them. Initialization and show calls
 * return nothing, so their outcomes arrive through the events, while readiness can also be polled.
 * Banners have no events here.
 */
namespace Paperdoor.Engine.Services;

/// <summary>The ad mediation service: one shared agent whose notifications arrive on the main thread.</summary>
public interface IAdMediation
{
    void Initialize(string appKey);

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoReady();

    void ShowRewardedVideo();

    void LoadBanner(string placementId, BannerSize size, BannerPosition position);

    /// <summary>
    /// Takes the placement id that was given to LoadBanner.
    /// </summary>
    void DestroyBanner(string placementId);

    event Action? InitSucceeded;
    event Action<string>? InitFailed;
    /// <summary>
    /// The argument tells whether an interstitial is now available.
    /// </summary>
    event Action<bool>? InterstitialAvailabilityChanged;
    event Action<string>? InterstitialShown;
    event Action<string>? InterstitialShowFailed;
    event Action<string>? InterstitialClicked;
    event Action<string>? InterstitialClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<string>? RewardedVideoShown;
    event Action<string>? RewardedVideoShowFailed;
    event Action<string>? RewardedVideoStarted;
    /// <summary>
    /// Ended, rewarded and closed are separate notifications, so a listener should grant a reward
    /// on RewardedVideoRewarded alone.
    /// </summary>
    event Action<string>? RewardedVideoEnded;
    event Action<string>? RewardedVideoRewarded;
    event Action<string>? RewardedVideoClicked;
    event Action<string>? RewardedVideoClosed;
}

public enum BannerSize
{
    Standard,
}

public enum BannerPosition
{
    Bottom,
    Top,
}
