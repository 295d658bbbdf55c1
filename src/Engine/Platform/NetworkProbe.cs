/*
 * Walks the machine's interfaces on each call and ranks what it finds: the first usable link that
 * is not cellular or dial-up ends the search, while those are only remembered and decide the
 * answer if nothing better follows. No traffic is sent, so a link without internet access still
 * counts.
 */
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Engine;

/// <summary>Reads reachability from the machine's network interfaces: any working non-loopback link counts.</summary>
internal static class NetworkProbe
{
    public static NetworkReachability Read()
    {
        var carrier = false;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // Unknown passes too, since some systems report it for working links.
                if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown)
                    continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                    continue;
                if (!HasRoutableAddress(nic))
                    continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                    carrier = true;
                else
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
            // Discards a carrier link found before the failure.
            return NetworkReachability.NotReachable;
        }
        return carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
    }

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var address in nic.GetIPProperties().UnicastAddresses)
        {
            var ip = address.Address;
            if (System.Net.IPAddress.IsLoopback(ip))
                continue;
            // Link-local IPv6 addresses are self-assigned and reach only the local link, so they
            // don't prove a connection.
            if (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal)
                continue;
            return true;
        }
        return false;
    }
}
