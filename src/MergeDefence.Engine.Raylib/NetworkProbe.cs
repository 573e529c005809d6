using System.Net;
using System.Net.NetworkInformation;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Raylib;

/// <summary>Network reachability as a phone reports it: a connected interface, not a round trip to a server.</summary>
public sealed class NetworkProbe
{
    static readonly TimeSpan Refresh = TimeSpan.FromSeconds(5);
    DateTime checkedAt = DateTime.MinValue;
    NetworkReachability last;

    /// <summary>The reachability, looked up again at most every few seconds.</summary>
    public NetworkReachability Current()
    {
        var now = DateTime.UtcNow;
        if (now - checkedAt < Refresh) return last;
        checkedAt = now;
        return last = Probe();
    }

    static NetworkReachability Probe()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up || ni.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (ni.GetIPProperties().UnicastAddresses.Any(a => !IPAddress.IsLoopback(a.Address) && !a.Address.IsIPv6LinkLocal))
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        return NetworkReachability.NotReachable;
    }
}
