/*
 * Decides from the adapters' type and status whether the machine looks connected, stopping at the
 * first that qualifies. An adapter that is up shows a link, not that a given server answers.
 */
using System.Net.NetworkInformation;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Platform;

/// <summary>Whether any network interface other than loopback is up: a cheap check that sends nothing.</summary>
public sealed class NetworkReachability : INetworkStatus
{
    private readonly Func<IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)>> _interfaces;

    public NetworkReachability(Func<IEnumerable<(NetworkInterfaceType, OperationalStatus)>>? interfaces = null) =>
        _interfaces = interfaces ?? SystemInterfaces;

    public bool IsReachable
    {
        get
        {
            // SystemInterfaces is an iterator, so the system query runs inside this loop and its
            // failure is caught here, giving false.
            try
            {
                // Tunnel and Unknown adapters are passed over like loopback.
                foreach (var (type, status) in _interfaces())
                    if (status == OperationalStatus.Up && type is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel or NetworkInterfaceType.Unknown))
                        return true;
            }
            catch (NetworkInformationException)
            {
            }
            return false;
        }
    }

    private static IEnumerable<(NetworkInterfaceType, OperationalStatus)> SystemInterfaces()
    {
        foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            yield return (n.NetworkInterfaceType, n.OperationalStatus);
    }
}
