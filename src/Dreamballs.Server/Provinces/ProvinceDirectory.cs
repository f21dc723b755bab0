using System.Net;

namespace Dreamballs.Server.Provinces;

/// <summary>
/// The provinces the leaderboard counts, and which of them a client address belongs to: the first range
/// holding the address, else the default province (always for loopback addresses).
/// </summary>
public sealed class ProvinceDirectory
{
    /// <summary>The provinces the game's leaderboard has a row for, in the game's order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "北京", "广东", "山东", "浙江", "江苏", "上海", "辽宁", "四川", "河南", "湖北", "福建", "湖南",
        "河北", "重庆", "山西", "江西", "陕西", "安徽", "黑龙江", "广西", "吉林", "云南", "天津", "内蒙古",
        "新疆", "甘肃", "贵州", "海南", "宁夏", "青海", "西藏", "香港", "澳门", "台湾",
    ];

    private readonly IReadOnlyList<AddressRange> _ranges;

    public ProvinceDirectory(string defaultProvince, IReadOnlyList<AddressRange> ranges)
    {
        foreach (var province in ranges.Select(r => r.Province).Prepend(defaultProvince))
        {
            if (!IsKnown(province))
            {
                throw new ArgumentException($"unknown province \"{province}\" in the province settings");
            }
        }
        Default = defaultProvince;
        _ranges = ranges;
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

    public static bool IsKnown(string province) => Names.Contains(province, StringComparer.Ordinal);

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
        foreach (var range in _ranges)
        {
            if (range.Network.Contains(address))
            {
                return range.Province;
            }
        }
        return Default;
    }
}
