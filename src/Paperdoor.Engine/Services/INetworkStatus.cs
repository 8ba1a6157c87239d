namespace Paperdoor.Engine.Services;

public interface INetworkStatus
{
    /// <summary>Whether the internet can be reached at all.</summary>
    bool IsReachable { get; }
}
