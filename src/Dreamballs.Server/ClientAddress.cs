using System.Net;
using System.Net.Sockets;

namespace Dreamballs.Server;

/// <summary>Which client, and which network, a request counts against for the rate limit and the registration bounds.</summary>
public static class ClientAddress
{
    /// <summary>
    /// The IPv4 address, or the /64 network of an IPv6 address: one host is usually handed a whole /64,
    /// so counting single IPv6 addresses would let it spread its requests over as many as it likes.
    /// </summary>
    public static string RateLimitKey(IPAddress? address) => Key(address, 32, 64);

    /// <summary>The /24 network of an IPv4 address, the /48 of an IPv6 one: what one site is usually given.</summary>
    public static string NetworkKey(IPAddress? address) => Key(address, 24, 48);

    private static string Key(IPAddress? address, int ipv4Bits, int ipv6Bits)
    {
        if (address is null)
        {
            return "";
        }

        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        var bits = address.AddressFamily == AddressFamily.InterNetworkV6 ? ipv6Bits : ipv4Bits;
        var network = new IPNetwork(Masked(address, bits), bits);
        return bits == 32 ? address.ToString() : network.ToString();
    }

    private static IPAddress Masked(IPAddress address, int bits)
    {
        var bytes = address.GetAddressBytes();
        for (var i = 0; i < bytes.Length; i++)
        {
            var keep = Math.Clamp(bits - (i * 8), 0, 8);
            bytes[i] &= (byte)(0xFF << (8 - keep));
        }

        return new IPAddress(bytes);
    }
}
