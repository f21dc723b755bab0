using System.Net;

namespace Dreamballs.Server;

/// <summary>A setting that lists addresses or networks ("10.0.0.2", "10.1.0.0/16"); a single address stands for itself alone.</summary>
public static class NetworkList
{
    /// <summary>The networks of <paramref name="entries"/>; an entry that is neither stops the start, naming <paramref name="setting"/>.</summary>
    public static IReadOnlyList<IPNetwork> Parse(IEnumerable<string> entries, string setting) => [.. entries.Select(entry =>
        entry.Contains('/') && IPNetwork.TryParse(entry, out var network) ? network
        : IPAddress.TryParse(entry, out var address) ? new IPNetwork(address, address.GetAddressBytes().Length * 8)
        : throw new ArgumentException($"\"{entry}\" in {setting} is not an address or a network such as 10.0.0.0/8"))];

    /// <summary>Whether <paramref name="address"/> (an IPv4 address mapped to IPv6 read as IPv4) lies in one of <paramref name="networks"/>.</summary>
    public static bool Contains(IReadOnlyList<IPNetwork> networks, IPAddress? address)
    {
        if (address is null)
        {
            return false;
        }

        var plain = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        return networks.Any(network => network.Contains(plain));
    }
}
