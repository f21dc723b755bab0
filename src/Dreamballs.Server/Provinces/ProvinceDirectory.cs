using System.Net;
using Dreamballs.Protocol;

namespace Dreamballs.Server.Provinces;

/// <summary>
/// Which of the provinces the leaderboard counts (<see cref="ProvinceNames"/>) a client address belongs
/// to: the first range holding the address, else the default province (always for loopback addresses).
/// </summary>
public sealed class ProvinceDirectory
{
    private readonly IReadOnlyList<AddressRange> ranges;

    public ProvinceDirectory(string defaultProvince, IReadOnlyList<AddressRange> ranges)
    {
        foreach (var province in ranges.Select(r => r.Province).Prepend(defaultProvince))
        {
            if (!ProvinceNames.IsKnown(province))
            {
                throw new ArgumentException($"unknown province \"{province}\" in the province settings");
            }
        }

        Default = defaultProvince;
        this.ranges = ranges;
    }

    public string Default { get; }

    /// <summary>Reads the settings; a malformed network or an unknown province is an error naming it.</summary>
    public static ProvinceDirectory From(ProvinceSettings settings)
    {
        var ranges = new List<AddressRange>();
        foreach (var range in settings.Ranges)
        {
            if (!IPNetwork.TryParse(range.Network, out var network))
            {
                throw new ArgumentException($"\"{range.Network}\" in the province settings is not a network such as 203.0.113.0/24");
            }

            ranges.Add(new AddressRange(network, range.Province));
        }

        return new ProvinceDirectory(settings.Default, ranges);
    }

    public string Resolve(IPAddress? address)
    {
        if (address is { IsIPv4MappedToIPv6: true })
        {
            address = address.MapToIPv4();
        }

        if (address is null || IPAddress.IsLoopback(address))
        {
            return Default;
        }

        foreach (var range in ranges)
        {
            if (range.Network.Contains(address))
            {
                return range.Province;
            }
        }

        return Default;
    }
}
