/*
 * Tells which ad the overlay shows, None meaning no ad.
 */
namespace Paperdoor.Engine.Services.Ads;

public enum AdKind
{
    None,
    Interstitial,
    RewardedVideo,
}
