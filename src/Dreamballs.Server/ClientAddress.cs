using System.Net;
using System.Net.Sockets;

namespace Dreamballs.Server;

/// <summary>Which client a request counts against for the rate limit.</summary>
public static class ClientAddress
{
    /// <summary>
    /// The IPv4 address, or the /64 network of an IPv6 address: one host is usually handed a whole /64,
    /// so counting single IPv6 addresses would let it spread its requests over as many as it likes.
    /// </summary>
    public static string RateLimitKey(IPAddress? address)
    {
        if (address is null)
        {
            return "";
        }
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
