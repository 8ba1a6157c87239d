/*
 * Reports the reachability last set by its user, initially true.
 */
namespace Paperdoor.Engine.Services.Headless;

public sealed class FixedNetworkStatus : INetworkStatus
{
    public bool IsReachable { get; set; } = true;
}
