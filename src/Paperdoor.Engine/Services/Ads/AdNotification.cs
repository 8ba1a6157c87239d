namespace Paperdoor.Engine.Services.Ads;

/// <summary>The fifteen notifications of the ad service, in the order a listener binds them.</summary>
public enum AdNotification
{
    InitSucceeded,
    InitFailed,
    InterstitialAvailabilityChanged,
    InterstitialShown,
    InterstitialShowFailed,
    InterstitialClicked,
    InterstitialClosed,
    RewardedVideoAvailabilityChanged,
    RewardedVideoShown,
    RewardedVideoShowFailed,
    RewardedVideoStarted,
    RewardedVideoEnded,
    RewardedVideoRewarded,
    RewardedVideoClicked,
    RewardedVideoClosed,
}
