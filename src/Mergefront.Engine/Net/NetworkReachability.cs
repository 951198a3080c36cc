/*
 * Answers from a cached probe of the network interfaces, unless it was built as forced offline,
 * when no interface is ever read. The probe looks only at interface state and addresses and sends
 * nothing, so a reachable answer does not prove that a server will respond.
 */
using System.Net.NetworkInformation;

namespace Mergefront.Engine.Net;

/// <summary>Internet reachability as the operating system's network interfaces report it.</summary>
public sealed class NetworkReachability
{
    private readonly bool forceOffline;
    private Reachability? cached;
    private double cachedAt = double.NegativeInfinity;

    public NetworkReachability(bool forceOffline)
    {
        this.forceOffline = forceOffline;
    }

    /// <summary>Asked rarely (a button press); re-read at most once a second.</summary>
    public Reachability Current
    {
        get
        {
            if (forceOffline)
            {
                return Reachability.NotReachable;
            }

            // Tick count rather than wall time, so a change of the system clock cannot stretch or
            // cut short the one-second cache.
            double now = Environment.TickCount64 / 1000.0;
            if (cached == null || now - cachedAt > 1.0)
            {
                cached = Probe();
                cachedAt = now;
            }

            return cached.Value;
        }
    }

    private static Reachability Probe()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up
                    || ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                {
                    continue;
                }

                var props = ni.GetIPProperties();
                // An address without a gateway is enough; the first interface that qualifies ends
                // the search. A failed query falls through to NotReachable, which is cached like
                // any other answer.
                if (props.GatewayAddresses.Count > 0 || props.UnicastAddresses.Count > 0)
                {
                    return Reachability.ReachableViaLocalArea;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }

        return Reachability.NotReachable;
    }
}
