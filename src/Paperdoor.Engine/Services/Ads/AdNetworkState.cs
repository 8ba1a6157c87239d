/*
 * Tracks initialization from NotInitialized through Initializing to Ready or Failed.
 */
namespace Paperdoor.Engine.Services.Ads;

public enum AdNetworkState
{
    NotInitialized,
    Initializing,
    Ready,
    Failed,
}
